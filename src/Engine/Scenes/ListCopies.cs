namespace FreeKick.Engine.Scenes;

/// <summary>
/// Arrays a scene copies lists into while it walks them (switching an object on or off walks its components and
/// children, and a handler may change those lists). Kept by the scene, one per depth of the walk, and never handed
/// back to the runtime: the shared array pool drops what it holds when a full collection finds memory tight, and the
/// next switch after that allocated on the frame it happened.
/// </summary>
internal sealed class ListCopies<T> where T : class
{
    /// <summary>A new array's smallest length: more components or children than most objects have.</summary>
    private const int MinLength = 16;

    private readonly Stack<T?[]> _free = new();

    /// <summary>A copy of the list, ended by a null where the list ends before the array does; hand it back with <see cref="Return"/>.</summary>
    public T?[] Copy(IReadOnlyList<T> list)
    {
        if (list.Count == 0) return Array.Empty<T?>();
        var copy = _free.Count > 0 ? _free.Pop() : new T?[MinLength];
        if (copy.Length < list.Count) copy = new T?[Math.Max(list.Count, copy.Length * 2)];
        for (int i = 0; i < list.Count; i++) copy[i] = list[i];
        if (copy.Length > list.Count) copy[list.Count] = null;
        return copy;
    }

    public void Return(T?[] copy)
    {
        if (copy.Length == 0) return;
        Array.Clear(copy);
        _free.Push(copy);
    }
}
