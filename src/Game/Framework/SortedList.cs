using System.Collections;

namespace TavlenFramework;

/// <summary>
/// A map kept in ascending key order by the key type's default comparer (for text: the current culture's order):
/// the standard library's sorted list, with the game's contract on top. Its errors are plain exceptions whose
/// message names the kind of error, and its key and value views refuse changes the same way.
/// </summary>
public sealed partial class SortedList<TKey, TValue> : IReadOnlyDictionary<TKey, TValue> where TKey : notnull
{
    private readonly System.Collections.Generic.SortedList<TKey, TValue> _list = new();
    private KeyList? _keyList;
    private ValueList? _valueList;

    public int Count => _list.Count;

    /// <summary>The room held for pairs (0, then 4, then doubling); it may not go below <see cref="Count"/>.</summary>
    public int Capacity
    {
        get => _list.Capacity;
        set
        {
            if (value < _list.Count) throw Fail("Capacity less than count");
            _list.Capacity = value;
        }
    }

    /// <summary>The keys in order, as a read-only list view (made on first use, kept up to date).</summary>
    public IList<TKey> Keys => _keyList ??= new KeyList(this);

    /// <summary>The values in key order, as a read-only list view.</summary>
    public IList<TValue> Values => _valueList ??= new ValueList(this);

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;

    /// <summary>Reads the value of a key (a missing key fails); setting replaces it or inserts the pair.</summary>
    public TValue this[TKey key]
    {
        get => TryGetValue(key, out var value) ? value : throw Fail("Key not found");
        set => _list[CheckKey(key)] = value;
    }

    /// <summary>Adds a pair; a key that is already there fails.</summary>
    public void Add(TKey key, TValue value)
    {
        if (_list.ContainsKey(CheckKey(key))) throw Fail("Duplicate key");
        _list.Add(key, value);
    }

    public TKey GetKeyAtIndex(int index) => _list.GetKeyAtIndex(CheckIndex(index));

    public TValue GetValueAtIndex(int index) => _list.GetValueAtIndex(CheckIndex(index));

    public bool ContainsKey(TKey key) => _list.ContainsKey(CheckKey(key));

    public bool ContainsValue(TValue value) => _list.ContainsValue(value);

    /// <summary>The position of a key in the order, or -1.</summary>
    public int IndexOfKey(TKey key) => _list.IndexOfKey(CheckKey(key));

    /// <summary>The position of the first pair holding this value (a linear scan), or -1.</summary>
    public int IndexOfValue(TValue value) => _list.IndexOfValue(value);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _list.TryGetValue(CheckKey(key), out value);

    /// <summary>Removes a key and its value; false when the key was not there.</summary>
    public bool Remove(TKey key) => _list.Remove(CheckKey(key));

    public void RemoveAt(int index) => _list.RemoveAt(CheckIndex(index));

    public void Clear() => _list.Clear();

    /// <summary>Shrinks the room to the count, unless that would save less than a tenth of it.</summary>
    public void TrimExcess() => _list.TrimExcess();

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => Guarded(_list);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static TKey CheckKey(TKey key) => key == null ? throw Fail("Null key") : key;

    private int CheckIndex(int index) => index < 0 || index >= _list.Count ? throw Fail("Index out of range") : index;

    /// <summary>Walks a view of the list; a change to the list meanwhile stops it with the game's error.</summary>
    private static IEnumerator<T> Guarded<T>(IEnumerable<T> items)
    {
        using var inner = items.GetEnumerator();
        while (true)
        {
            bool more;
            try { more = inner.MoveNext(); }
            catch (InvalidOperationException) { throw Fail("Collection was modified during enumeration"); }
            if (!more) yield break;
            yield return inner.Current;
        }
    }

    private static Exception Fail(string kind) => new Exception(kind);
}
