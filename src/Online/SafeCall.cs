using FreeKick.Engine.Platform;

namespace FreeKick.Online;

/// <summary>
/// Runs game code handed to the services (continuations, event listeners) so that one that throws is
/// logged and never takes the frame loop or the other listeners down with it.
/// </summary>
public static class SafeCall
{
    public static void Run(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed: {e}");
        }
    }

    /// <summary>Calls every listener of an event in subscription order, each guarded on its own.</summary>
    public static void Raise(Action? handlers, string eventName)
    {
        if (handlers == null) return;
        foreach (Action handler in handlers.GetInvocationList())
            Run(handler, $"A listener of {eventName}");
    }

    public static void Raise<T>(Action<T>? handlers, T argument, string eventName)
    {
        if (handlers == null) return;
        foreach (Action<T> handler in handlers.GetInvocationList())
            Run(() => handler(argument), $"A listener of {eventName}");
    }
}
