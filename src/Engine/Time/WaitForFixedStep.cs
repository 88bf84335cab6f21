namespace FreeKick.Engine.Time;

/// <summary>Yielded by a routine: resume after the next physics step.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
    private WaitForFixedStep() { }
}
