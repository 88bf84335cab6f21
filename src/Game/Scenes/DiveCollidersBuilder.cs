using System.Numerics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes;

/// <summary>
/// The dive colliders the player taps while keeping goal: a grid of thin boards just in front of the goal line
/// covering the whole mouth and frame (<see cref="DiveGrid"/>), each named after the dive that covers it and tagged
/// "Collider_Jump_GK". They are on the dive layer, which the ball flies through, and are switched on only while the
/// player keeps goal.
/// </summary>
public static class DiveCollidersBuilder
{
    public const string ObjectName = "CollidersJumpGK";
    public const string Tag = "Collider_Jump_GK";

    /// <summary>The boards' front face (z), in front of the keeper's hands and the goal line.</summary>
    public const float FrontZ = -0.6f;
    private const float Thickness = 0.05f;

    public static GameObject Build(Scene scene)
    {
        var root = SceneParts.Object(scene, ObjectName, null, Vector3.Zero, Layers.DiveColliders);
        float top = PitchDimensions.GoalOuterTop;
        for (int column = 0; column < DiveGrid.BottomRow.Length; column++)
        {
            float x0 = DiveGrid.ColumnEdges[column];
            float x1 = DiveGrid.ColumnEdges[column + 1];
            Board(scene, root, DiveGrid.BottomRow[column], x0, x1, 0f, DiveGrid.RowSplit);
            Board(scene, root, DiveGrid.TopRow[column], x0, x1, DiveGrid.RowSplit, top);
        }
        return root;
    }

    private static void Board(Scene scene, GameObject root, string dive, float x0, float x1, float y0, float y1)
    {
        var centre = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, FrontZ + Thickness / 2f);
        var box = SceneParts.SolidBox(scene, dive, root.Transform, centre, new Vector3(x1 - x0, y1 - y0, Thickness), 0f, 0f, Layers.DiveColliders);
        box.GameObject.Tag = Tag;
    }
}
