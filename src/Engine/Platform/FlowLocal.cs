namespace FreeKick.Engine.Platform;

/// <summary>
/// A value the running game reaches from anywhere (the host, the preference store, the random source, ...),
/// held for the code that set it and for everything that code goes on to run, threads and tasks it starts
/// included. The game runs in one such flow, so there it is simply the value; tests that each set their own
/// run side by side without seeing each other's. Where it was never set it is the fallback given here.
/// </summary>
public sealed class FlowLocal<T>
{
    private sealed class Box
    {
        public required T Value;
    }

    private readonly AsyncLocal<Box> _box = new();
    private readonly T _fallback;

    // Without a fallback an unset value reads as the type's default, so a flow-local of a reference type made
    // without one says so in its type (FlowLocal<X?>).
    public FlowLocal(T fallback = default!) => _fallback = fallback;

    public T Value
    {
        get
        {
            var box = _box.Value;
            return box != null ? box.Value : _fallback;
        }
        set
        {
            // Writes go to this flow's box, which the flows it started share, so a value changed later on the
            // game's main line still reaches the work it handed off.
            var box = _box.Value;
            if (box == null) _box.Value = new Box { Value = value };
            else box.Value = value;
        }
    }
}
