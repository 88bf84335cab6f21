using System.Collections;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Time;

/// <summary>
/// A running routine: an iterator that yields null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForRealSeconds"/>, <see cref="WaitForFixedStep"/> or another routine to wait for.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Steps = new();
    internal float WaitGame;
    internal float WaitReal;
    internal bool WaitFixed;
    internal Routine? WaitOn;
    internal int YieldFrame = -1;
    internal bool Advancing;

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Steps.Push(steps);
    }

    /// <summary>Makes a finished routine new again, to run these steps from the start.</summary>
    internal void Restart(IEnumerator steps)
    {
        Steps.Clear();
        Steps.Push(steps);
        WaitGame = 0;
        WaitReal = 0;
        WaitFixed = false;
        WaitOn = null;
        YieldFrame = -1;
        IsDone = false;
    }
}
