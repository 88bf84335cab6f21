using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes.Art;
using Barrier = FreeKick.Game.Pitch.Barrier;

namespace FreeKick.Game.Scenes;

/// <summary>
/// The defensive wall: five players side by side (drawn by <see cref="WallPlayerArt"/>), each a capsule the ball
/// bounces off. The wall's object is placed
/// on the kick point's wall marker, facing the ball; its players stand along its x axis.
/// </summary>
public static class WallBuilder
{
    public const string ObjectName = "Barrier";
    public const int PlayerCount = 5;

    /// <summary>Tall defenders: a lifted shot struck a little short of its best clears the wall only just.</summary>
    public const float PlayerHeight = WallPlayerArt.Height;
    public const float PlayerRadius = 0.24f;
    public const float Spacing = 0.5f;

    /// <summary>Kit textures: the wall wears the defending side's.</summary>
    public static readonly string[] KitsTeamA = { "kit:blue/white", "kit:sky/navy/hoops" };
    public static readonly string[] KitsTeamB = { "kit:red/white", "kit:maroon/gold/halves" };

    public static Barrier Build(Scene scene)
    {
        var root = SceneParts.Object(scene, ObjectName, null, Vector3.Zero, Layers.Wall);
        var barrier = root.AddComponent<Barrier>();
        float first = -(PlayerCount - 1) * Spacing / 2f;
        for (int i = 0; i < PlayerCount; i++) BuildPlayer(scene, root, i, new Vector3(first + i * Spacing, 0f, 0f));
        return barrier;
    }

    private static void BuildPlayer(Scene scene, GameObject root, int index, Vector3 localPosition)
    {
        var go = SceneParts.Object(scene, "WallPlayer_" + index, root.Transform, localPosition, Layers.Wall);
        // One capsule from the boots to the top of the head: a wall stops low shots as well as high ones.
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = PlayerRadius;
        capsule.Height = PlayerHeight;
        capsule.Center = new Vector3(0f, PlayerHeight / 2f, 0f);
        capsule.Bounciness = SurfaceSettings.WallBounciness;
        capsule.Friction = SurfaceSettings.WallFriction;

        var figure = WallPlayerArt.Build(scene, KitsTeamB[0], index);
        figure.Transform.SetParent(go.Transform, false);
        var player = go.AddComponent<BarrierPlayer>();
        player.kit_TeamA = KitsTeamA.ToList();
        player.kit_TeamB = KitsTeamB.ToList();
        player._figure = SceneParts.Required<FigureRig>(figure);
    }
}
