using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Ui;

/// <summary>A named transition of a panel ("BringIn", "Dismiss"): steps that run together, each with its own delay.</summary>
public sealed class UiTransition
{
    public UiTransition(string name) { Name = name; }

    public string Name { get; }
    public List<UiTransitionStep> Steps { get; } = new();

    /// <summary>Seconds until the last step has ended.</summary>
    public float Duration
    {
        get
        {
            float end = 0f;
            foreach (var step in Steps) end = Math.Max(end, step.EndTime);
            return end;
        }
    }

    public void Apply(Transform target, float time)
    {
        foreach (var step in Steps) step.Apply(target, time);
    }
}
