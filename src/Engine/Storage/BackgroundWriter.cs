namespace FreeKick.Engine.Storage;

/// <summary>
/// Writes the preferences file on a thread of its own, so a save's write and its flushes to disk never
/// hold up a frame. Saves that come while one is being written are folded together: only the newest text is
/// written next (the older ones it replaces would be overwritten at once anyway). Each write is the same
/// atomic write as ever, so a crash still leaves the old file or the new one; what it can lose is the save
/// not yet written, as a crash during a save on the frame's own thread could.
/// </summary>
internal sealed class BackgroundWriter : IDisposable
{
    public readonly record struct Outcome(int Sequence, SaveFailure? Failure);

    private readonly Func<string, SaveFailure?> _write;
    private readonly object _gate = new();
    private readonly Queue<Outcome> _outcomes = new();
    private readonly Thread _thread;
    private string? _pendingText;
    private int _pendingSequence;
    private bool _writing;
    private bool _closed;

    public BackgroundWriter(Func<string, SaveFailure?> write)
    {
        _write = write;
        _thread = new Thread(Work) { IsBackground = true, Name = "FreeKick preferences" };
        _thread.Start();
    }

    /// <summary>How many writes reached the file system (folded saves count once).</summary>
    public int Writes { get; private set; }

    /// <summary>Hands over the newest text to write; one still waiting is replaced by it.</summary>
    public void Submit(string text, int sequence)
    {
        lock (_gate)
        {
            _pendingText = text;
            _pendingSequence = sequence;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>What a finished write came to, oldest first; false when none is waiting to be told.</summary>
    public bool TryTakeOutcome(out Outcome outcome)
    {
        lock (_gate) return _outcomes.TryDequeue(out outcome);
    }

    /// <summary>Waits (a bounded time) until everything handed over is written; false when the bound passed first.</summary>
    public bool WaitUntilWritten(TimeSpan bound)
    {
        var deadline = DateTime.UtcNow + bound;
        lock (_gate)
        {
            while (_pendingText != null || _writing)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void Work()
    {
        while (true)
        {
            string text;
            int sequence;
            lock (_gate)
            {
                while (_pendingText == null && !_closed) Monitor.Wait(_gate);
                if (_pendingText == null) return;
                (text, sequence) = (_pendingText, _pendingSequence);
                _pendingText = null;
                _writing = true;
            }
            SaveFailure? failure = _write(text);
            lock (_gate)
            {
                Writes++;
                _outcomes.Enqueue(new Outcome(sequence, failure));
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
