using System.Globalization;

namespace FreeKick.Server.Hosting;

/// <summary>
/// The server's settings, read once at start from the command line, the environment and the configuration
/// file. The game key and separator are shared with the game and never written in the code.
/// </summary>
public sealed class ServerSettings
{
    public const string GameKeyVariable = "FREEKICK_GAME_KEY";
    public const string SeparatorVariable = "FREEKICK_GAME_SEPARATOR";
    public const string DatabaseVariable = "FREEKICK_SERVER_DATABASE";
    public const string Section = "FreeKick";

    /// <summary>The key appended to every digest text; null when no setting gives one.</summary>
    public string GameKey { get; init; }

    /// <summary>The text written after each value in a digest text.</summary>
    public string Separator { get; init; } = "";

    /// <summary>The PostgreSQL connection string; null keeps everything in a SQLite file in <see cref="DataDir"/>.</summary>
    public string PostgresConnection { get; init; }

    public string DataDir { get; init; } = "data";

    public TimeSpan RankingsInterval { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How many recent games the published games pool holds.</summary>
    public int GamesPoolSize { get; init; } = 50;

    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>Requests one client may make in a minute before it is answered 429.</summary>
    public int RequestsPerMinute { get; init; } = 300;

    /// <summary>The longest query string taken (a recorded move set travels in the query).</summary>
    public int MaxQueryChars { get; init; } = 32 * 1024;

    public long MaxBodyBytes { get; init; } = 64 * 1024;

    public TimeSpan ShutdownTimeout { get; init; } = TimeSpan.FromSeconds(30);

    public string SqlitePath => Path.Combine(DataDir, "freekick-server.db");

    public static ServerSettings From(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        return new ServerSettings
        {
            GameKey = Text(configuration[GameKeyVariable] ?? section["GameKey"]),
            Separator = configuration[SeparatorVariable] ?? section["GameSeparator"] ?? "",
            PostgresConnection = Text(configuration["database"] ?? configuration[DatabaseVariable] ?? section["Database"]),
            DataDir = Text(configuration["data-dir"] ?? section["DataDir"]) ?? "data",
            RankingsInterval = TimeSpan.FromSeconds(Number(section, "RankingsIntervalSeconds", 30)),
            GamesPoolSize = (int)Number(section, "GamesPoolSize", 50),
            SessionLifetime = TimeSpan.FromHours(Number(section, "SessionLifetimeHours", 720)),
            RequestsPerMinute = (int)Number(section, "RequestsPerMinute", 300),
            MaxQueryChars = (int)Number(section, "MaxQueryChars", 32 * 1024),
            MaxBodyBytes = (long)Number(section, "MaxBodyBytes", 64 * 1024),
            ShutdownTimeout = TimeSpan.FromSeconds(Number(section, "ShutdownSeconds", 30)),
        };
    }

    /// <summary>Refuses settings the server cannot run with, saying which and how to give it.</summary>
    public void Validate()
    {
        if (string.IsNullOrEmpty(GameKey))
            throw new ServerConfigurationException(
                $"No game key: set the environment variable {GameKeyVariable} (or \"{Section}:GameKey\" in appsettings.json) to the key the game signs its requests with.");
        if (RankingsInterval <= TimeSpan.Zero) throw new ServerConfigurationException("RankingsIntervalSeconds must be above 0.");
        if (GamesPoolSize < 1) throw new ServerConfigurationException("GamesPoolSize must be at least 1.");
        if (SessionLifetime <= TimeSpan.Zero) throw new ServerConfigurationException("SessionLifetimeHours must be above 0.");
        if (RequestsPerMinute < 1) throw new ServerConfigurationException("RequestsPerMinute must be at least 1.");
    }

    private static string Text(string value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static double Number(IConfigurationSection section, string key, double fallback)
    {
        string text = section[key];
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) return value;
        throw new ServerConfigurationException($"The setting {Section}:{key} is not a number: \"{text}\".");
    }
}
