/*
 * Turns the command line and two environment variables into the settings for a run. Each option is
 * looked up by name with a default, so any of them may be left out, while text that is not a
 * number makes parsing throw.
 */
using System.Globalization;

namespace FreeKick.Server.Bench;

/// <summary>What to measure: how many players, how many sessions each, how long they think between requests, on which databases.</summary>
public sealed record BenchOptions(int Players, int Sessions, TimeSpan ThinkTime, bool Sqlite, string Postgres, int[] RankingSizes)
{
    public const string PostgresVariable = "FREEKICK_BENCH_POSTGRES";

    public static BenchOptions Parse(string[] args)
    {
        // Takes the argument after the first match, so "--players 50" gives "50"; a name that is
        // missing or comes last gives the fallback.
        string Value(string name, string fallback)
        {
            int i = Array.IndexOf(args, "--" + name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
        }
        string backends = Value("backend", "both");
        string postgres = Environment.GetEnvironmentVariable(PostgresVariable) ?? Environment.GetEnvironmentVariable("FREEKICK_TEST_POSTGRES");
        // Postgres stays null when the backend choice excludes it or neither variable is set, and
        // callers read null as no PostgreSQL run.
        return new BenchOptions(
            int.Parse(Value("players", "200"), CultureInfo.InvariantCulture),
            int.Parse(Value("sessions", "3"), CultureInfo.InvariantCulture),
            TimeSpan.FromMilliseconds(double.Parse(Value("think-ms", "200"), CultureInfo.InvariantCulture)),
            backends is "both" or "sqlite",
            backends is "both" or "postgres" ? postgres : null,
            Value("rankings", "10000,100000").Split(',', StringSplitOptions.RemoveEmptyEntries)
                .Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray());
    }
}
