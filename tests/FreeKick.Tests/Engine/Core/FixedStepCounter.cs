using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;

namespace FreeKick.Tests.Engine.Core;

/// <summary>Counts physics steps and remembers the step length each one saw.</summary>
public sealed class FixedStepCounter : Behaviour
{
    public int Steps { get; private set; }
    public readonly HashSet<float> DeltasSeen = new();

    protected override void FixedUpdate()
    {
        Steps++;
        DeltasSeen.Add(GameTime.DeltaTime);
    }
}
