namespace FreeKick.Engine.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>: how long it lasts, whether it loops, the clip that poses
/// the object while it plays, and where a non-looping state goes when it ends (null: it holds its last pose).
/// </summary>
public sealed class AnimatorState
{
    private float _speed = 1f;

    public string Name { get; }

    /// <summary>Seconds of one run of the state at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; set; }

    /// <summary>Poses the object; null for a state that only takes time.</summary>
    public AnimationPose? Pose { get; set; }

    /// <summary>The state played when this one ends (non-looping only); null holds the last pose.</summary>
    public string? NextState { get; set; }

    /// <summary>This state's own speed factor, multiplied by the animator's.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public AnimatorState(string name, float length, AnimationPose? pose = null, bool loop = false, string? nextState = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "a state's length is zero or more seconds");
        Name = name;
        Length = length;
        Pose = pose;
        Loop = loop;
        NextState = nextState;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
