using System.Collections;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Time;

/// <summary>
/// Steps the routines once per frame after the updates. A routine runs its first stretch at once,
/// inside the call that starts it, like the engines this game was written for.
/// </summary>
public sealed class RoutineRunner
{
    /// <summary>Room for more routines than a match runs at once, so starting one never grows the lists on a play's frame.</summary>
    private const int Room = 64;

    private readonly List<Routine> _routines = new(Room);

    // The list is copied before each walk (a routine may start or stop others); the copy is kept
    // so a steady frame allocates nothing.
    private readonly List<Routine> _walk = new(Room);
    private readonly GameClock _clock;

    public RoutineRunner(GameClock clock) { _clock = clock; }

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator steps) => Run(new Routine(owner, steps), owner);

    /// <summary>
    /// Starts the steps on a finished routine of the same owner instead of a new one, so a routine started again
    /// and again (every play) allocates nothing; a routine that is still running is not touched, and a new one is
    /// started beside it.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator steps, Routine? finished)
    {
        if (finished == null || !finished.IsDone || finished.Advancing || finished.Owner != owner) return Start(owner, steps);
        finished.Restart(steps);
        return Run(finished, owner);
    }

    private Routine Run(Routine routine, Behaviour owner)
    {
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            Log.Warning($"Routine not started: {owner.GetType().Name} on '{owner.GameObject?.Name}' is inactive");
            routine.IsDone = true;
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine == null) return;
        routine.IsDone = true;
        _routines.Remove(routine);
    }

    // Stopping only marks a routine done and takes it off the list, so the list is walked in place, from its end.
    public void StopAll(Behaviour owner)
    {
        for (int i = _routines.Count - 1; i >= 0; i--)
            if (_routines[i].Owner == owner) StopAt(i);
    }

    public void StopAll(GameObject owner)
    {
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            var r = _routines[i];
            if (r.Owner != null && r.Owner.GameObject == owner) StopAt(i);
        }
    }

    private void StopAt(int index)
    {
        _routines[index].IsDone = true;
        _routines.RemoveAt(index);
    }

    public void Clear()
    {
        foreach (var r in _routines) r.IsDone = true;
        _routines.Clear();
    }

    /// <summary>Called after each physics step: releases routines waiting for one.</summary>
    public void AfterFixedStep()
    {
        foreach (var r in Snapshot())
        {
            if (r.IsDone || !r.WaitFixed) continue;
            r.WaitFixed = false;
            Advance(r);
        }
    }

    /// <summary>Called once per frame: counts down the waits and resumes routines whose wait is over.</summary>
    public void Step()
    {
        foreach (var r in Snapshot())
        {
            // A routine that yielded earlier in this same frame resumes on a later frame, never twice in one.
            if (r.IsDone || r.WaitFixed || r.YieldFrame == _clock.FrameCount) continue;
            if (r.WaitOn != null)
            {
                if (!r.WaitOn.IsDone) continue;
                r.WaitOn = null;
            }
            else if (r.WaitGame > 0)
            {
                r.WaitGame -= _clock.DeltaTime;
                if (r.WaitGame > 1e-6f) continue;
            }
            else if (r.WaitReal > 0)
            {
                r.WaitReal -= _clock.UnscaledDeltaTime;
                if (r.WaitReal > 1e-6f) continue;
            }
            Advance(r);
        }
    }

    private List<Routine> Snapshot()
    {
        _walk.Clear();
        _walk.AddRange(_routines);
        return _walk;
    }

    private void Advance(Routine r)
    {
        // A routine that its own step stopped may be started again only once that step has returned.
        r.Advancing = true;
        try { Resume(r); }
        finally { r.Advancing = false; }
    }

    private void Resume(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Steps.Count == 0) { Finish(r); return; }
            var top = r.Steps.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of '{r.Owner?.GameObject?.Name}' failed: {e}");
                Finish(r);
                return;
            }
            if (r.IsDone) return;
            if (!moved) { r.Steps.Pop(); continue; }
            r.YieldFrame = _clock.FrameCount;
            // A finished wait may leave a tiny remainder; it must not cut the next wait short.
            r.WaitGame = 0;
            r.WaitReal = 0;
            switch (top.Current)
            {
                case null: return;
                case WaitForSeconds w: r.WaitGame = Math.Max(0f, w.Seconds); return;
                case WaitForRealSeconds w: r.WaitReal = Math.Max(0f, w.Seconds); return;
                case WaitForFixedStep: r.WaitFixed = true; return;
                case Routine other: if (!other.IsDone) { r.WaitOn = other; return; } continue;
                case IEnumerator nested: r.Steps.Push(nested); continue;
                default: return;
            }
        }
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        _routines.Remove(r);
    }
}
