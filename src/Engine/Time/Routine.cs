using System.Collections;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Time;

/// <summary>
/// A running routine: an iterator that yields null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForRealSeconds"/>, <see cref="WaitForFixedStep"/> or another routine to wait for.
/// </summary>
public sealed class Routine
{
    // Room for a routine that waits on one nested routine, so a kept routine's first run grows nothing.
    internal readonly Stack<IEnumerator> Steps = new(4);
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

    private Routine(Behaviour owner)
    {
        Owner = owner;
        IsDone = true;
    }

    /// <summary>
    /// A finished routine with no steps, for a kept sequence to run in from its first start (a behaviour's
    /// StartRoutine with it as the finished one), so that even the first start makes no routine.
    /// </summary>
    public static Routine Finished(Behaviour owner) => new(owner);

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
