using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The pieces of a goal burst and how they look at a moment of the "scoregoal" clip (see
/// <see cref="GoalBurstArt"/>): the flash swells and fades first, the ring grows and fades, the sparks fly
/// out, drop a little and fade. At the clip's end everything sits at its full size and is hidden.
/// </summary>
public sealed class GoalBurst : Component
{
    /// <summary>How far the sparks sink below their straight path by the end, metres.</summary>
    public const float SparkDrop = 0.6f;

    private readonly List<(SpriteRenderer Sprite, Vector3 Reach, float Size)> _sparks = new();
    // Bound by GoalBurstArt.Build as it makes the burst, before anything can show it.
    private SpriteRenderer _flash = null!;
    private SpriteRenderer _ring = null!;

    internal void Bind(SpriteRenderer flash, SpriteRenderer ring)
    {
        _flash = flash;
        _ring = ring;
    }

    internal void AddSpark(SpriteRenderer sprite, Vector3 reach, float size) => _sparks.Add((sprite, reach, size));

    /// <summary>Nothing of the burst is drawn.</summary>
    public void Hide()
    {
        if (_flash == null) return;
        _flash.Enabled = false;
        _ring.Enabled = false;
        foreach (var s in _sparks) s.Sprite.Enabled = false;
    }

    /// <summary>The burst this many seconds after the goal.</summary>
    public void Pose(float time)
    {
        if (_flash == null) return;
        bool showing = time < GoalBurstArt.Length;

        float flash = ArtMath.Progress(0f, GoalBurstArt.FlashTime, time);
        _flash.Transform.LocalScale = new Vector3(GoalBurstArt.FlashDiameter * (0.2f + 0.8f * Easings.Evaluate(Easing.EaseOutQuad, flash)));
        Show(_flash, showing && flash < 1f, 0.85f * (1f - flash));

        float grow = Easings.Evaluate(Easing.EaseOutCubic, ArtMath.Progress(0f, GoalBurstArt.RingGrowTime, time));
        _ring.Transform.LocalScale = new Vector3(0.15f + 0.85f * grow);
        Show(_ring, showing, 1f - ArtMath.Progress(0.2f, 0.85f, time));

        float fly = Easings.Evaluate(Easing.EaseOutCubic, ArtMath.Progress(0f, GoalBurstArt.Length * 0.8f, time));
        float fall = ArtMath.Progress(0f, GoalBurstArt.Length, time);
        float fade = 1f - ArtMath.Progress(GoalBurstArt.Length * 0.45f, GoalBurstArt.Length, time);
        foreach (var (sprite, reach, size) in _sparks)
        {
            sprite.Transform.LocalPosition = reach * fly + new Vector3(0f, -SparkDrop * fall * fall, 0f);
            sprite.Transform.LocalScale = new Vector3(size * (1f - 0.5f * fall));
            Show(sprite, showing, fade);
        }
    }

    private static void Show(SpriteRenderer sprite, bool visible, float alpha)
    {
        sprite.Enabled = visible && alpha > 0.003f;
        sprite.Color = sprite.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
