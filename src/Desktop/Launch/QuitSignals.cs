using System.Runtime.InteropServices;
using FreeKick.Engine.Platform;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C, a session logging out, a system shutting down) are a quit like any other:
/// the game finishes its frame, saves what is unsaved, closes the database and exits with 0, instead of
/// being cut off mid-save.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    // The game's own flow, whose quit request the loop reads; the signal arrives on a thread of the system's.
    private readonly ExecutionContext _game = ExecutionContext.Capture()!;

    /// <summary>Listens for the signals; made once the game's flow holds its quit request (after the launcher's preparation).</summary>
    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal: it then ends the game as the system does.
            }
        }
    }

    /// <summary>The signal that asked the game to quit; null while none has.</summary>
    public PosixSignal? Received { get; private set; }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The process is not ended by the system: the frame loop sees the quit and ends the run itself.
        context.Cancel = true;
        Received = context.Signal;
        var signal = context.Signal;
        ExecutionContext.Run(_game, _ =>
        {
            Log.Info($"Received {signal}: quitting");
            Application.Quit();
        }, null);
    }
}
