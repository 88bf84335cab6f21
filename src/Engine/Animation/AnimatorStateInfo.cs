namespace FreeKick.Engine.Animation;

/// <summary>What an animator is playing on a layer, as read by <see cref="Animator.GetCurrentAnimatorStateInfo"/>.</summary>
public readonly struct AnimatorStateInfo
{
    /// <summary>The state's name; empty when the animator has no states.</summary>
    public string Name { get; }

    /// <summary>Seconds of one run of the state.</summary>
    public float Length { get; }

    /// <summary>Progress through the state: 0 at its start, 1 at its end (held there by a finished clip);
    /// a looping state counts on past 1, the whole part being the runs completed.</summary>
    public float NormalizedTime { get; }

    public bool Loop { get; }

    public AnimatorStateInfo(string name, float length, float normalizedTime, bool loop)
    {
        Name = name ?? "";
        Length = length;
        NormalizedTime = normalizedTime;
        Loop = loop;
    }

    public bool IsName(string name) => Name == name;

    public override string ToString() => $"{Name} {NormalizedTime:0.###} of {Length:0.###} s";
}
