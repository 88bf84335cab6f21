using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The cursor of play by keys and gamepad: a small crosshair ring for the strike point on the ball and a larger
/// ring for the dive point on the goal, both white with a dark rim so they read on the ball's panels and on
/// the net, in a colour of their own (the dive marker is yellow). Both lie in the x-y plane facing -z.
/// </summary>
public static class PlayCursorArt
{
    public const float StrikeRadius = 0.022f;
    public const float DiveRadius = 0.3f;

    public static readonly Color4 Tint = Color4.FromHex("#5CF2FF");

    public static Mesh Ring(float radius, bool crosshair)
    {
        var m = new ArtMeshBuilder { Facing = -Vector3.UnitZ };
        var dark = new Color4(0.05f, 0.05f, 0.08f, 0.85f);
        m.UprightRing(Vector3.Zero, radius * 0.62f, radius * 1.12f, dark, dark);
        m.UprightRing(new Vector3(0, 0, -0.0005f), radius * 0.74f, radius, Tint, Tint);
        if (crosshair)
        {
            float arm = radius * 0.45f, thin = radius * 0.08f;
            m.Polygon(new[] { new Vector3(-arm, -thin, -0.001f), new Vector3(arm, -thin, -0.001f), new Vector3(arm, thin, -0.001f), new Vector3(-arm, thin, -0.001f) }, Tint);
            m.Polygon(new[] { new Vector3(-thin, -arm, -0.001f), new Vector3(thin, -arm, -0.001f), new Vector3(thin, arm, -0.001f), new Vector3(-thin, arm, -0.001f) }, Tint);
        }
        else m.UprightDisc(new Vector3(0, 0, -0.001f), radius * 0.14f, Tint, 20);
        return m.ToMesh();
    }
}
