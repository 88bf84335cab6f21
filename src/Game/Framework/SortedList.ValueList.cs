/*
 * Serves the owner's values by position, ordered by their keys and not by the values themselves.
 * It stores nothing but the owner, so a value replaced there is what the next read here returns.
 * Positions match those of the key view: index 2 in both belongs to the same pair.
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

        public int Count => _list.Count;
        public bool IsReadOnly => true;

        public TValue this[int index]
        {
            get => _list.GetValueAtIndex(index);
            set => throw Fail("Not supported: the value list is read-only");
        }

        /// <summary>
        /// Scans the values one by one, unlike a key lookup; null is not refused here.
        /// </summary>
        public bool Contains(TValue item) => _list.ContainsValue(item);

        /// <summary>
        /// Values may repeat: for 7, 4, 4 a search for 4 gives 1.
        /// </summary>
        public int IndexOf(TValue item) => _list.IndexOfValue(item);

        public void CopyTo(TValue[] array, int arrayIndex)
        {
            if (array == null) throw Fail("Null array");
            // An arrayIndex past the end leaves a negative remainder, so it fails even for an
            // empty list.
            if (arrayIndex < 0 || array.Length - arrayIndex < _list.Count) throw Fail("Array too small");
            _list._list.Values.CopyTo(array, arrayIndex);
        }

        public IEnumerator<TValue> GetEnumerator() => Guarded(_list._list.Values);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public void Add(TValue item) => throw Fail("Not supported: the value list is read-only");
        public void Insert(int index, TValue item) => throw Fail("Not supported: the value list is read-only");
        public bool Remove(TValue item) => throw Fail("Not supported: the value list is read-only");
        public void RemoveAt(int index) => throw Fail("Not supported: the value list is read-only");
        public void Clear() => throw Fail("Not supported: the value list is read-only");
    }
}
