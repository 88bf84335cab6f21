namespace FreeKick.Server.Tests.Support;

/// <summary>Theory rows for both backends: each case once on SQLite and once on PostgreSQL.</summary>
public static class OnBoth
{
    public static IEnumerable<object[]> Backends => Enum.GetValues<Backend>().Select(backend => new object[] { backend });

    public static IEnumerable<object[]> Cases(params object[][] rows) =>
        from backend in Enum.GetValues<Backend>() from row in rows select (object[])[backend, .. row];
}
