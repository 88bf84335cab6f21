namespace FreeKick.Engine.Ui;

/// <summary>A named animation of an <see cref="AnimatedSprite"/>: its pictures in order, shown at a rate, looping or not.</summary>
public sealed record SpriteAnimation(string Name, IReadOnlyList<string?> Frames, float FramesPerSecond = 10f, bool Loop = false);
