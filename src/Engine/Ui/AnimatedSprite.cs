using FreeKick.Engine.Platform;

namespace FreeKick.Engine.Ui;

/// <summary>
/// A picture that plays named animations (flags, medals, turn icons, level bars). An animation is a list of
/// pictures shown in turn; a still animation has one. When <see cref="PicturePrefix"/> is set, a name with no
/// animation of its own plays the still picture prefix + name ("flag:" + "brazil"), so a flag needs no table of
/// its 58 animations. Animations run in real time, so they go on while the game is paused.
/// </summary>
public sealed class AnimatedSprite : UiImage
{
    private readonly Dictionary<string, SpriteAnimation> _animations = new();
    private SpriteAnimation? _current;
    private float _elapsed;

    /// <summary>Prefix of the still picture played for names without an animation, or null.</summary>
    public string? PicturePrefix { get; set; }

    /// <summary>The name of the animation played last, or null.</summary>
    public string? CurrentAnimation => _current?.Name;

    public int CurrentFrame { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised with the animation's name when a non-looping animation shows its last frame to the end.</summary>
    public event Action<string>? AnimationFinished;

    public void AddAnimation(SpriteAnimation animation) => _animations[animation.Name] = animation;

    public void AddAnimation(string name, float framesPerSecond, bool loop, params string?[] frames) =>
        AddAnimation(new SpriteAnimation(name, frames, framesPerSecond, loop));

    public bool HasAnimation(string name) => name != null && _animations.ContainsKey(name);

    /// <summary>Plays the named animation from its first frame; an unknown name is logged and changes nothing.</summary>
    public void PlayAnim(string name)
    {
        name ??= "";
        if (!_animations.TryGetValue(name, out var animation))
        {
            if (PicturePrefix == null)
            {
                Log.Warning($"Sprite '{GameObject?.Name}' has no animation '{name}'");
                return;
            }
            animation = new SpriteAnimation(name, new[] { PicturePrefix + name });
        }
        _current = animation;
        _elapsed = 0f;
        CurrentFrame = 0;
        IsPlaying = animation.Frames.Count > 1 || animation.Loop;
        if (animation.Frames.Count > 0) Picture = animation.Frames[0];
    }

    public void StopAnim() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || _current == null || _current.Frames.Count == 0) return;
        _elapsed += Scene.Host.Clock.UnscaledDeltaTime;
        float fps = _current.FramesPerSecond > 0 ? _current.FramesPerSecond : 10f;
        int frame = (int)(_elapsed * fps);
        if (frame >= _current.Frames.Count)
        {
            if (_current.Loop) frame %= _current.Frames.Count;
            else
            {
                CurrentFrame = _current.Frames.Count - 1;
                Picture = _current.Frames[CurrentFrame];
                IsPlaying = false;
                AnimationFinished?.Invoke(_current.Name);
                return;
            }
        }
        CurrentFrame = frame;
        Picture = _current.Frames[frame];
    }
}
