/*
 * Presents a sorted list's value array as a read-only list without copying it. Reads, searches and
 * the count go to the owning list, so a view obtained once shows later changes, while mutators
 * throw.
 */
using System.Collections;

namespace TavlenFramework;

public sealed partial class SortedList<TKey, TValue>
{
    /// <summary>The values of the list in key order; reads go straight to the list, changes are refused.</summary>
    private sealed class ValueList : IList<TValue>, IReadOnlyList<TValue>
    {
        private readonly SortedList<TKey, TValue> _list;

        public ValueList(SortedList<TKey, TValue> list) { _list = list; }

        public int Count => _list._size;
        public bool IsReadOnly => true;

        public TValue this[int index]
        {
            // The owner checks the index against its count, so spare capacity slots can't be read.
            get => _list.GetValueAtIndex(index);
            set => throw Fail("Not supported: the value list is read-only");
        }

        public bool Contains(TValue item) => _list.ContainsValue(item);

        public int IndexOf(TValue item) => _list.IndexOfValue(item);

        public void CopyTo(TValue[] array, int arrayIndex)
        {
            if (array == null) throw Fail("Null array");
            // Subtracting avoids overflow: length 5 with arrayIndex 3 leaves 2 places, too few for
            // 3 values.
            if (arrayIndex < 0 || array.Length - arrayIndex < _list._size) throw Fail("Array too small");
            Array.Copy(_list._values, 0, array, arrayIndex, _list._size);
        }

        public IEnumerator<TValue> GetEnumerator()
        {
            // Runs at the first MoveNext, not at GetEnumerator, so changes made between the two go
            // unnoticed.
            int version = _list._version;
            for (int i = 0; ; i++)
            {
                // Checked before the end test, so a change made after the last value was yielded
                // still throws.
                _list.CheckVersion(version);
                if (i >= _list._size) yield break;
                yield return _list._values[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public void Add(TValue item) => throw Fail("Not supported: the value list is read-only");
        public void Insert(int index, TValue item) => throw Fail("Not supported: the value list is read-only");
        public bool Remove(TValue item) => throw Fail("Not supported: the value list is read-only");
        public void RemoveAt(int index) => throw Fail("Not supported: the value list is read-only");
        public void Clear() => throw Fail("Not supported: the value list is read-only");
    }
}
