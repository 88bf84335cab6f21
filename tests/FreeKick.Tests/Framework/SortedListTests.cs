/*
 * Pins down the framework's SortedList: key order, growth and trimming of its capacity, error
 * texts, the Keys and Values views, and enumerators that fail once the list has changed. Filled
 * builds a list whose values are "v" plus the key, so an expected value follows from its key.
 * Assert.Throws accepts just the exact type, so the errors here are plain System.Exception; a
 * caller that catches KeyNotFoundException or ArgumentException would not catch them.
 */
using System.Globalization;

namespace FreeKick.Tests.Framework;

// Inside the namespace so that the framework's SortedList wins over the one of System.Collections.Generic.
using TavlenFramework;

public class SortedListTests
{
    private static SortedList<int, string> Filled(params int[] keys)
    {
        var list = new SortedList<int, string>();
        foreach (int key in keys) list.Add(key, "v" + key);
        return list;
    }

    [Fact]
    public void KeysStayInOrderWhateverTheInsertionOrder()
    {
        // The fixed seed gives the same shuffle on each run, and OrderBy draws one random number
        // per element, so the sort stays consistent.
        var random = new Random(7);
        var keys = Enumerable.Range(0, 200).OrderBy(_ => random.Next()).ToArray();
        var list = Filled(keys);

        Assert.Equal(Enumerable.Range(0, 200), list.Keys);
        Assert.Equal(Enumerable.Range(0, 200).Select(k => "v" + k), list.Values);
        Assert.Equal(Enumerable.Range(0, 200), list.Select(pair => pair.Key));
        foreach (int key in keys)
        {
            // The keys are 0 to 199 without gaps, so a key's sorted position equals the key
            // itself.
            Assert.Equal(key, list.IndexOfKey(key));
            Assert.Equal("v" + key, list[key]);
        }
    }

    /// <summary>
    /// Traced for 9 entries: the first Add makes room for 4, the fifth doubles it to 8, the ninth
    /// to 16.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 8)]
    [InlineData(9, 16)]
    [InlineData(17, 32)]
    public void CapacityStartsAtZeroThenFourThenDoubles(int count, int expectedCapacity)
    {
        var list = Filled(Enumerable.Range(0, count).ToArray());
        Assert.Equal(expectedCapacity, list.Capacity);
    }

    [Theory]
    [InlineData(5, 8, 5)]   // 5 is below 90% of 8: trimmed
    [InlineData(7, 8, 8)]   // 7 is not below 7.2 rounded down: kept
    [InlineData(8, 8, 8)]
    [InlineData(0, 4, 0)]
    public void TrimExcessShrinksOnlyWhenItSavesATenth(int count, int capacityBefore, int capacityAfter)
    {
        // The capacity is set beforehand and no case adds more entries than it holds, so
        // TrimExcess meets exactly capacityBefore.
        var list = new SortedList<int, string> { Capacity = capacityBefore };
        for (int i = 0; i < count; i++) list.Add(i, "v");
        // With 0 entries in 4 places the limit is 3.6 rounded down to 3; 0 is below it, so the
        // capacity drops to the count, 0. At 8 of 8 nothing can be saved.
        list.TrimExcess();
        Assert.Equal(capacityAfter, list.Capacity);
        Assert.Equal(Enumerable.Range(0, count), list.Keys);
    }

    [Fact]
    public void CapacityBelowCountFails()
    {
        var list = Filled(1, 2, 3);
        // Room for 2 would lose one of the three entries, so the setter throws and the list keeps
        // them.
        var error = Assert.Throws<Exception>(() => list.Capacity = 2);
        Assert.Equal("Capacity less than count", error.Message);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void SettingByKeyReplacesOrInserts()
    {
        var list = Filled(10, 30);
        // Key 30 exists, so its value is replaced in place; key 20 is absent, so the next line
        // inserts it between 10 and 30.
        list[30] = "thirty";
        list[20] = "twenty";
        Assert.Equal(new[] { 10, 20, 30 }, list.Keys);
        Assert.Equal(new[] { "v10", "twenty", "thirty" }, list.Values);
    }

    [Fact]
    public void ErrorsAreGeneralFailuresNamingTheirKind()
    {
        var list = Filled(1, 2);
        Assert.Equal("Duplicate key", Assert.Throws<Exception>(() => list.Add(2, "again")).Message);
        // Reading an absent key throws, although assigning to one inserts it.
        Assert.Equal("Key not found", Assert.Throws<Exception>(() => list[3]).Message);
        // Index 2 is just past the two entries but still inside the capacity of 4, so the check
        // has to go by the count and not by the array length.
        Assert.Equal("Index out of range", Assert.Throws<Exception>(() => list.RemoveAt(2)).Message);
        Assert.Equal("Index out of range", Assert.Throws<Exception>(() => list.Keys[-1]).Message);
        // The refused Add must not have overwritten the value already stored under key 2.
        Assert.Equal("v2", list[2]);

        // An int key cannot be null, so the null checks need a list with a reference type as key.
        var texts = new SortedList<string, int>();
        Assert.Equal("Null key", Assert.Throws<Exception>(() => texts.Add(null, 1)).Message);
        Assert.Equal("Null key", Assert.Throws<Exception>(() => texts[null] = 1).Message);
        Assert.Equal("Null key", Assert.Throws<Exception>(() => texts.ContainsKey(null)).Message);
    }

    [Fact]
    public void RemovalShiftsTheTailDown()
    {
        var list = Filled(1, 2, 3, 4, 5);
        Assert.True(list.Remove(3));
        Assert.False(list.Remove(3));
        // Removes by position, not by key: after key 3 has gone the list is 1, 2, 4, 5, and
        // position 0 holds key 1. Key 4 then moves to position 1.
        list.RemoveAt(0);
        Assert.Equal(new[] { 2, 4, 5 }, list.Keys);
        Assert.Equal(new[] { "v2", "v4", "v5" }, list.Values);
        Assert.Equal(1, list.IndexOfKey(4));
        Assert.Equal(-1, list.IndexOfKey(3));
        // Five entries had grown the capacity to 8, and removing some does not shrink it; that
        // takes TrimExcess.
        Assert.Equal(8, list.Capacity);
    }

    [Fact]
    public void ValueLookupsScanInKeyOrder()
    {
        var list = new SortedList<string, int> { ["b"] = 7, ["a"] = 9, ["c"] = 7 };
        // In key order the values are 9, 7, 7, so the first 7 is at position 1 under "b", although
        // "b" was inserted first.
        Assert.Equal(1, list.IndexOfValue(7));
        Assert.Equal(-1, list.IndexOfValue(8));
        Assert.True(list.ContainsValue(9));
        Assert.True(list.TryGetValue("c", out int c));
        Assert.Equal(7, c);
        // A missing key yields false and the type's default value, where the indexer would throw.
        Assert.False(list.TryGetValue("d", out int d));
        Assert.Equal(0, d);
        Assert.Equal("b", list.GetKeyAtIndex(1));
        Assert.Equal(9, list.GetValueAtIndex(0));
    }

    [Fact]
    public void ClearEmptiesButKeepsTheArrays()
    {
        var list = Filled(1, 2, 3);
        list.Clear();
        Assert.Empty(list);
        Assert.Empty(list.Keys);
        Assert.False(list.ContainsKey(1));
        // Three entries had made room for 4, and that room stays for refilling.
        Assert.Equal(4, list.Capacity);
    }

    [Fact]
    public void ViewsAreMadeOnceAndFollowTheList()
    {
        var list = Filled(2);
        // Both views are taken before the next Add, so finding key 1 in them shows that they read
        // the live list and are no snapshots.
        var keys = list.Keys;
        var values = list.Values;
        list.Add(1, "v1");
        Assert.Same(keys, list.Keys);
        Assert.Same(values, list.Values);
        Assert.Equal(new[] { 1, 2 }, keys);
        Assert.Equal(1, keys.IndexOf(2));
        Assert.Equal(0, values.IndexOf("v1"));
        Assert.True(keys.IsReadOnly);
        // The views refuse changes; writing goes through the list itself, which keeps its order.
        Assert.Throws<Exception>(() => keys.Add(3));
        Assert.Throws<Exception>(() => values[0] = "changed");
        Assert.Equal("v1", list[1]);

        var copy = new int[3];
        // Copying starts at slot 1, so slot 0 keeps its 0 and the keys 1 and 2 follow.
        keys.CopyTo(copy, 1);
        Assert.Equal(new[] { 0, 1, 2 }, copy);
    }

    public static TheoryData<string> Changes => new() { "add", "set", "remove", "clear" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangeDuringEnumerationStopsTheEnumerators(string change)
    {
        var list = Filled(1, 2, 3);
        var pairs = list.GetEnumerator();
        var keys = list.Keys.GetEnumerator();
        var values = list.Values.GetEnumerator();
        // Each enumerator stands on the first of three entries when the change comes, so without
        // the change the next MoveNext would succeed.
        Assert.True(pairs.MoveNext());
        Assert.True(keys.MoveNext());
        Assert.True(values.MoveNext());

        switch (change)
        {
            case "add": list.Add(4, "v4"); break;
            // Replacing the value of an existing key counts as a change too, and stops even the
            // key enumerator, though the keys stay the same.
            case "set": list[2] = "two"; break;
            case "remove": list.Remove(3); break;
            case "clear": list.Clear(); break;
        }

        Assert.Throws<Exception>(() => pairs.MoveNext());
        Assert.Throws<Exception>(() => keys.MoveNext());
        Assert.Throws<Exception>(() => values.MoveNext());
    }

    [Fact]
    public void TextKeysFollowTheCultureAwareOrder()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var names = new[] { "Polen", "Österreich", "Norwegen", "äthiopien", "Zypern", "Argentinien", "Ägypten" };
            var list = new SortedList<string, int>();
            for (int i = 0; i < names.Length; i++) list[names[i]] = i;

            // By character codes the umlauts would come after "Zypern"; in German they sort with their vowels.
            Assert.Equal(new[] { "Ägypten", "Argentinien", "äthiopien", "Norwegen", "Österreich", "Polen", "Zypern" }, list.Keys);
            // The lookup must compare in the same culture-aware order as the insertions; four
            // names sort before this one, hence position 4.
            Assert.Equal(4, list.IndexOfKey("Österreich"));
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
