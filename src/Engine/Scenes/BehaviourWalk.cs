using System.Collections.Concurrent;
using System.Reflection;

namespace FreeKick.Engine.Scenes;

/// <summary>
/// The live behaviours one pass calls, in the order they went live, kept in a buffer from frame to frame. Only
/// behaviours whose class (or a base of it) overrides the pass's method are in it: most of a scene's behaviours
/// (images, labels, colliders' helpers) have no Update, and calling their empty one hundreds of times a frame
/// cost more than the few that do something.
/// </summary>
internal sealed class BehaviourWalk
{
    // Per class, a bit per pass it has a body for (bit 1 << (int)pass). Keyed by the class alone: a key of class
    // and pass as a tuple boxed the pass on every lookup in code compiled ahead, over a megabyte a second in a
    // first match, where the live list changes often.
    private static readonly ConcurrentDictionary<Type, int> PassesByClass = new();

    /// <summary>
    /// Room a walk starts with: more than a match scene's behaviours with an Update (53), so a behaviour going
    /// live during a play (the ball's trail, a pulse) does not grow the buffer on that frame.
    /// </summary>
    private const int InitialRoom = 128;

    private readonly BehaviourPass _pass;
    private Behaviour[] _items = new Behaviour[InitialRoom];
    private int _version = -1;

    public BehaviourWalk(BehaviourPass pass) { _pass = pass; }

    public Behaviour[] Items => _items;
    public int Count { get; private set; }

    /// <summary>Brings the buffer up to date with the live list, when it changed since the last time.</summary>
    public void Refresh(List<Behaviour> live, int liveVersion)
    {
        if (_version == liveVersion) return;
        int count = 0;
        foreach (var b in live)
            if (b.HasBodyFor(_pass)) count++;
        if (_items.Length < count) _items = new Behaviour[Math.Max(count, _items.Length * 2)];
        int n = 0;
        foreach (var b in live)
            if (b.HasBodyFor(_pass)) _items[n++] = b;
        // Leave no stale references past the live ones, so destroyed behaviours can be collected.
        if (Count > n) Array.Clear(_items, n, Count - n);
        Count = n;
        _version = liveVersion;
    }

    /// <summary>The live behaviours of the list that this pass calls, in a fresh array (a walk inside a walk).</summary>
    public static Behaviour[] Copy(List<Behaviour> live, BehaviourPass pass) =>
        live.Where(b => b.HasBodyFor(pass)).ToArray();

    /// <summary>
    /// The passes the class has a body for, a bit each (1 &lt;&lt; (int)pass), looked up once per class: a pass counts
    /// when the class has its own body for the pass's method, or inherits one that is not the empty default.
    /// </summary>
    public static int PassesOf(Type type) => PassesByClass.GetOrAdd(type, static t => OverriddenPasses(t));

    private static int OverriddenPasses(Type type)
    {
        int passes = 0;
        foreach (var pass in Enum.GetValues<BehaviourPass>())
            if (Overridden(type, pass)) passes |= 1 << (int)pass;
        return passes;
    }

    private static bool Overridden(Type type, BehaviourPass pass)
    {
        string name = pass.ToString();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
