namespace FreeKick.Engine.Platform;

/// <summary>
/// The latest lines of the log, for a crash report: a ring of character buffers written over in turn, so keeping a
/// line costs no allocation (a line longer than a slot grows it once); the lines become strings only when they are asked for.
/// </summary>
internal sealed class RecentLogLines
{
    private const int SlotChars = 256;

    private readonly char[][] _slots;
    private readonly int[] _lengths;
    private int _next;
    private int _count;

    public RecentLogLines(int capacity)
    {
        _slots = new char[capacity][];
        _lengths = new int[capacity];
        // Every slot made at once, so that keeping a line never allocates, however few were written before.
        for (int i = 0; i < capacity; i++) _slots[i] = new char[SlotChars];
    }

    public void Add(ReadOnlySpan<char> line)
    {
        var slot = _slots[_next];
        if (slot.Length < line.Length) _slots[_next] = slot = new char[Math.Max(SlotChars, line.Length * 2)];
        line.CopyTo(slot);
        _lengths[_next] = line.Length;
        _next = (_next + 1) % _slots.Length;
        if (_count < _slots.Length) _count++;
    }

    /// <summary>The kept lines, oldest first.</summary>
    public List<string> ToList()
    {
        var lines = new List<string>(_count);
        int first = (_next - _count + _slots.Length) % _slots.Length;
        for (int i = 0; i < _count; i++)
        {
            int at = (first + i) % _slots.Length;
            lines.Add(new string(_slots[at], 0, _lengths[at]));
        }
        return lines;
    }
}
