using System.Collections;

namespace TavlenFramework;

/// <summary>
/// A map kept in ascending key order by the key type's default comparer (for text: the current
/// culture's order), in two parallel arrays. Lookups are binary searches; inserting and removing
/// shift the tail. Errors are plain exceptions whose message names the kind of error.
/// </summary>
public sealed partial class SortedList<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>
{
    private const int FirstCapacity = 4;

    // New lists share these until the first insertion, so an empty list costs no arrays.
    private static readonly TKey[] EmptyKeys = Array.Empty<TKey>();
    private static readonly TValue[] EmptyValues = Array.Empty<TValue>();

    private readonly IComparer<TKey> _comparer = Comparer<TKey>.Default;
    private TKey[] _keys = EmptyKeys;
    private TValue[] _values = EmptyValues;
    private int _size;
    // Bumped by every change; enumerators made before a change refuse to go on.
    private int _version;
    private KeyList _keyList;
    private ValueList _valueList;

    public int Count => _size;

    /// <summary>The length of the arrays; it may not go below <see cref="Count"/>.</summary>
    public int Capacity
    {
        get => _keys.Length;
        set
        {
            if (value < _size) throw Fail("Capacity less than count");
            if (value == _keys.Length) return;
            if (value == 0)
            {
                _keys = EmptyKeys;
                _values = EmptyValues;
                return;
            }
            var keys = new TKey[value];
            var values = new TValue[value];
            Array.Copy(_keys, keys, _size);
            Array.Copy(_values, values, _size);
            _keys = keys;
            _values = values;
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
        get
        {
            int index = IndexOfKey(key);
            if (index < 0) throw Fail("Key not found");
            return _values[index];
        }
        set
        {
            int index = Search(key);
            if (index >= 0)
            {
                _values[index] = value;
                _version++;
                return;
            }
            Insert(~index, key, value);
        }
    }

    /// <summary>Adds a pair; a key that is already there fails.</summary>
    public void Add(TKey key, TValue value)
    {
        int index = Search(key);
        if (index >= 0) throw Fail("Duplicate key");
        Insert(~index, key, value);
    }

    public TKey GetKeyAtIndex(int index)
    {
        CheckIndex(index);
        return _keys[index];
    }

    public TValue GetValueAtIndex(int index)
    {
        CheckIndex(index);
        return _values[index];
    }

    public bool ContainsKey(TKey key) => IndexOfKey(key) >= 0;

    public bool ContainsValue(TValue value) => IndexOfValue(value) >= 0;

    /// <summary>The position of a key in the order, or -1.</summary>
    public int IndexOfKey(TKey key)
    {
        int index = Search(key);
        return index >= 0 ? index : -1;
    }

    /// <summary>The position of the first pair holding this value (a linear scan), or -1.</summary>
    public int IndexOfValue(TValue value) => Array.IndexOf(_values, value, 0, _size);

    public bool TryGetValue(TKey key, out TValue value)
    {
        int index = IndexOfKey(key);
        if (index >= 0)
        {
            value = _values[index];
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Removes a key and its value; false when the key was not there.</summary>
    public bool Remove(TKey key)
    {
        int index = IndexOfKey(key);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        CheckIndex(index);
        _size--;
        if (index < _size)
        {
            Array.Copy(_keys, index + 1, _keys, index, _size - index);
            Array.Copy(_values, index + 1, _values, index, _size - index);
        }
        // Drop the references held by the freed slot.
        _keys[_size] = default;
        _values[_size] = default;
        _version++;
    }

    public void Clear()
    {
        _version++;
        Array.Clear(_keys, 0, _size);
        Array.Clear(_values, 0, _size);
        _size = 0;
    }

    /// <summary>Shrinks the arrays to the count, unless that would save less than a tenth of them.</summary>
    public void TrimExcess()
    {
        int threshold = (int)(_keys.Length * 0.9);
        if (_size < threshold) Capacity = _size;
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        int version = _version;
        for (int i = 0; ; i++)
        {
            CheckVersion(version);
            if (i >= _size) yield break;
            yield return new KeyValuePair<TKey, TValue>(_keys[i], _values[i]);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Binary search: the index of the key, or the bitwise complement of where it would go.</summary>
    private int Search(TKey key)
    {
        if (key == null) throw Fail("Null key");
        return Array.BinarySearch(_keys, 0, _size, key, _comparer);
    }

    private void Insert(int index, TKey key, TValue value)
    {
        if (_size == _keys.Length) Grow(_size + 1);
        if (index < _size)
        {
            Array.Copy(_keys, index, _keys, index + 1, _size - index);
            Array.Copy(_values, index, _values, index + 1, _size - index);
        }
        _keys[index] = key;
        _values[index] = value;
        _size++;
        _version++;
    }

    private void Grow(int required)
    {
        int capacity = _keys.Length == 0 ? FirstCapacity : _keys.Length * 2;
        if ((uint)capacity > (uint)Array.MaxLength) capacity = Array.MaxLength;
        if (capacity < required) capacity = required;
        Capacity = capacity;
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= _size) throw Fail("Index out of range");
    }

    private void CheckVersion(int version)
    {
        if (version != _version) throw Fail("Collection was modified during enumeration");
    }

    private static Exception Fail(string kind) => new Exception(kind);
}
