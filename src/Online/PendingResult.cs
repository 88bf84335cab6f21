using System.Collections;

namespace FreeKick.Online;

/// <summary>
/// The answer to a service call that has not come yet. It completes inside a pump of its
/// <see cref="MainThreadQueue"/>, and its continuations run there, on the main thread, in the order they
/// were attached. A continuation attached after completion is queued for the next pump, never run
/// inside the call that attaches it, so code after a call always runs before the call's continuation.
/// </summary>
public class PendingResult
{
    private readonly MainThreadQueue _queue;
    private List<Action>? _continuations = new();

    public PendingResult(MainThreadQueue queue)
    {
        _queue = queue ?? throw new ArgumentNullException(nameof(queue));
    }

    public bool IsDone { get; private set; }

    /// <summary>Done and without error.</summary>
    public bool Succeeded => IsDone && Error == null;

    /// <summary>Why the call failed; null while pending and after a success.</summary>
    public ServiceException? Error { get; private set; }

    /// <summary>Runs <paramref name="handler"/> when the call succeeds.</summary>
    public PendingResult OnSuccess(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Then(() => { if (Error == null) handler(); });
        return this;
    }

    /// <summary>Runs <paramref name="handler"/> with the error when the call fails.</summary>
    public PendingResult OnFailure(Action<ServiceException> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Then(() => { if (Error != null) handler(Error); });
        return this;
    }

    /// <summary>For a routine: <c>yield return call.Wait();</c> resumes on the frame after completion.</summary>
    public IEnumerator Wait()
    {
        while (!IsDone) yield return null;
    }

    /// <summary>Completes the call with success. Call it on the main thread, from a job of the queue.</summary>
    public void Succeed() => Finish(null);

    /// <summary>Completes the call with an error. Call it on the main thread, from a job of the queue.</summary>
    public void Fail(ServiceException error) => Finish(error ?? throw new ArgumentNullException(nameof(error)));

    protected void Finish(ServiceException? error)
    {
        if (IsDone) throw new InvalidOperationException("This service call has already completed.");
        Error = error;
        IsDone = true;
        var continuations = _continuations;
        _continuations = null;
        foreach (var continuation in continuations!)
            SafeCall.Run(continuation, "A continuation of a service call");
    }

    protected void Then(Action continuation)
    {
        if (IsDone) _queue.Post(continuation);
        else _continuations!.Add(continuation);
    }
}
