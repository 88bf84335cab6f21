using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>Keeps a shadow on the grass under its target: shrinking and fading as the target rises.</summary>
public sealed class GroundShadow : Behaviour
{
    /// <summary>At this height and above, the shadow is at its smallest and faintest.</summary>
    public const float FadeHeight = 4f;

    public const float SmallestScale = 0.55f;
    public const float FaintestAlpha = 0.3f;

    public Transform? Target { get; set; }
    public MeshRenderer? Disc { get; set; }

    protected override void LateUpdate() => Follow();

    /// <summary>Moves under the target now (called after the frame's movement).</summary>
    public void Follow()
    {
        if (Target == null || Target.GameObject.IsDestroyed) return;
        var p = Target.Position;
        Transform.Position = new Vector3(p.X, 0f, p.Z);
        float high = ArtMath.Progress(0f, FadeHeight, p.Y);
        Transform.LocalScale = new Vector3(1f + (SmallestScale - 1f) * high);
        if (Disc != null) Disc.Color = Disc.Color.WithAlpha(0.99f + (FaintestAlpha - 0.99f) * high);
    }
}
