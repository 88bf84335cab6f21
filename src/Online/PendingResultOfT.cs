namespace FreeKick.Online;

/// <summary>A pending service call that answers with a value (a leaderboard entry, a page, a name).</summary>
public sealed class PendingResult<T> : PendingResult
{
    public PendingResult(MainThreadQueue queue) : base(queue) { }

    /// <summary>The answer once the call has succeeded; the type's default before and after a failure.</summary>
    public T? Value { get; private set; }

    /// <summary>Runs <paramref name="handler"/> with the answer when the call succeeds.</summary>
    public PendingResult<T> OnSuccess(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Then(() => { if (Error == null) handler(Value!); });
        return this;
    }

    public new PendingResult<T> OnFailure(Action<ServiceException> handler)
    {
        base.OnFailure(handler);
        return this;
    }

    /// <summary>Completes the call with its answer. Call it on the main thread, from a job of the queue.</summary>
    public void Succeed(T value)
    {
        if (IsDone) throw new InvalidOperationException("This service call has already completed.");
        Value = value;
        Finish(null);
    }
}
