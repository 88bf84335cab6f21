using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The keeper's dive-point marker: an upright ring with a dot, 0.7 m across, facing ±z (towards the kicker),
/// on the effects layer. Root "TargetMarker" (put it at the dive point); the child "Marker" is what the
/// animator scales: "target_show" grows it from 0 to full size in <see cref="ShowTime"/> s and holds it,
/// "target_hide" shrinks it away.
/// </summary>
public static class TargetMarkerArt
{
    public const string RootName = "TargetMarker";
    public const string Show = "target_show";
    public const string Hide = "target_hide";
    public const float ShowTime = 0.25f;
    public const float HideTime = 0.15f;
    public const float Radius = 0.35f;

    public static readonly Color4 Tint = Color4.FromHex("#FFE14A");

    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject(RootName);
        root.Layer = Layers.Effects;
        var marker = ArtShapes.MeshObject(scene, "Marker", root.Transform, Mesh(), Layers.Effects, lit: false);
        marker.Color = new Color4(1f, 1f, 1f, 0.95f);
        marker.Transform.LocalScale = Vector3.Zero;

        var animator = root.AddComponent<Animator>();
        animator.AddState(Show, ShowTime, (go, t) => Scale(go, Easings.Evaluate(Easing.EaseOutBack, t / ShowTime)));
        animator.AddState(Hide, HideTime, (go, t) => Scale(go, 1f - Easings.Evaluate(Easing.EaseInQuad, t / HideTime)));
        animator.AddTransition(Show, Show);
        animator.AddTransition(Hide, Hide);
        animator.DefaultState = Show;
        return root;
    }

    /// <summary>Outer ring, thin inner ring, centre dot; a dark rim so it reads against the net.</summary>
    public static Mesh Mesh()
    {
        var m = new ArtMeshBuilder { Facing = -Vector3.UnitZ };
        var dark = new Color4(0.1f, 0.1f, 0.1f, 0.6f);
        m.UprightRing(Vector3.Zero, Radius * 0.98f, Radius * 1.08f, dark, dark);
        m.UprightRing(Vector3.Zero, Radius * 0.8f, Radius, Tint, Tint);
        m.UprightRing(Vector3.Zero, Radius * 0.5f, Radius * 0.58f, Tint, Tint);
        m.UprightDisc(new Vector3(0, 0, -0.002f), Radius * 0.16f, Tint, 20);
        return m.ToMesh();
    }

    private static void Scale(GameObject root, float size)
    {
        var marker = root.Transform.Find("Marker");
        if (marker != null) marker.LocalScale = new Vector3(size);
    }
}
