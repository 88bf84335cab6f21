/*
 * Serves the owner's keys by position without copying them. The view holds only a reference to the
 * owning list, so keys added or removed later show through it at once. Lookups use the owner's
 * checked methods, while copying and enumeration reach into its inner library list.
 */
using System.Collections;

namespace TavlenFramework;

public sealed partial class SortedList<TKey, TValue>
{
    /// <summary>The keys of the list in order; reads go straight to the list, changes are refused.</summary>
    private sealed class KeyList : IList<TKey>, IReadOnlyList<TKey>
    {
        private readonly SortedList<TKey, TValue> _list;

        public KeyList(SortedList<TKey, TValue> list) { _list = list; }

        public int Count => _list.Count;
        public bool IsReadOnly => true;

        public TKey this[int index]
        {
            get => _list.GetKeyAtIndex(index);
            set => throw Fail("Not supported: the key list is read-only");
        }

        public bool Contains(TKey item) => _list.ContainsKey(item);

        /// <summary>
        /// Gives -1 for an absent key, but a null key fails in the owner's check.
        /// </summary>
        public int IndexOf(TKey item) => _list.IndexOfKey(item);

        public void CopyTo(TKey[] array, int arrayIndex)
        {
            if (array == null) throw Fail("Null array");
            // With 5 slots and arrayIndex 3 only 2 remain, so 3 keys fail before anything is
            // written.
            if (arrayIndex < 0 || array.Length - arrayIndex < _list.Count) throw Fail("Array too small");
            _list._list.Keys.CopyTo(array, arrayIndex);
        }

        /// <summary>
        /// Adding or removing a key during the walk makes the next step fail.
        /// </summary>
        public IEnumerator<TKey> GetEnumerator() => Guarded(_list._list.Keys);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public void Add(TKey item) => throw Fail("Not supported: the key list is read-only");
        public void Insert(int index, TKey item) => throw Fail("Not supported: the key list is read-only");
        public bool Remove(TKey item) => throw Fail("Not supported: the key list is read-only");
        public void RemoveAt(int index) => throw Fail("Not supported: the key list is read-only");
        public void Clear() => throw Fail("Not supported: the key list is read-only");
    }
}
