namespace FreeKick.Server.Tests.Support;

/// <summary>The database a test's server runs on; every server test runs once on each.</summary>
public enum Backend
{
    Sqlite,
    PostgreSql,
}
