using System.Numerics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes;

/// <summary>
/// Thin flat slabs on the goal line whose tags name the keeper's dives. The opponent picks its dive by casting a
/// ray straight down (at most 1 m) from just above a random point of the mouth and taking the tag of what it
/// meets; the slabs stand at three heights so that the ray always meets one, and the one it meets names the dive
/// of the grid cell the point lies in (<see cref="DiveGrid"/>). They are on the dive layer, which the ball flies
/// through.
/// </summary>
public static class GoalLineDiveZones
{
    public const string ObjectName = "GoalLineDiveZones";

    /// <summary>Heights of the slabs' tops: the grass, and two inside the top row.</summary>
    public static readonly float[] SlabTops = { 0.02f, 1.02f, 1.6f };

    private const float SlabThickness = 0.02f;

    /// <summary>How far the slabs reach in front of and behind the goal line.</summary>
    private const float HalfDepth = 0.05f;

    public static GameObject Build(Scene scene, Transform parent)
    {
        var root = SceneParts.Object(scene, ObjectName, parent, Vector3.Zero, Layers.DiveColliders);
        for (int row = 0; row < SlabTops.Length; row++)
        {
            var names = row == 0 ? DiveGrid.BottomRow : DiveGrid.TopRow;
            for (int column = 0; column < names.Length; column++)
            {
                float x0 = Math.Max(DiveGrid.ColumnEdges[column], -PitchDimensions.GoalHalfWidth);
                float x1 = Math.Min(DiveGrid.ColumnEdges[column + 1], PitchDimensions.GoalHalfWidth);
                var centre = new Vector3((x0 + x1) / 2f, SlabTops[row] - SlabThickness / 2f, 0f);
                var box = SceneParts.SolidBox(scene, "DiveZone_" + names[column] + "_" + row, root.Transform, centre,
                    new Vector3(x1 - x0, SlabThickness, 2f * HalfDepth), 0f, 0f, Layers.DiveColliders);
                box.GameObject.Tag = names[column];
            }
        }
        return root;
    }
}
