namespace FreeKick.Server.Tests.Support;

/// <summary>
/// Where the PostgreSQL half of the tests finds its database: a connection string in
/// <see cref="Variable"/> (CI starts a local cluster and sets it). Without it the PostgreSQL half is
/// skipped on a developer's machine and fails in CI.
/// </summary>
public static class PostgresEnvironment
{
    public const string Variable = "FREEKICK_TEST_POSTGRES";

    public static string ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why the PostgreSQL half is skipped here, or null when it runs (or must run, in CI).</summary>
    public static string SkipReason => ConnectionString != null || InCi
        ? null
        : $"PostgreSQL tests skipped: set {Variable} to a connection string (for example \"Host=127.0.0.1;Port=5432;Database=freekick;Username=freekick;Password=...\"), as .ci/run does.";

    public static string Require() => ConnectionString ?? throw new InvalidOperationException(
        $"CI must run the PostgreSQL tests, but {Variable} is not set: .ci/run starts a cluster and sets it.");
}
