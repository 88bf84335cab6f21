using FreeKick.Engine.Platform;

namespace FreeKick.Game.Match.Replay;

/// <summary>
/// The player's best goals, kept as replay files in a folder of the data folder: at most <see cref="MaxKept"/>,
/// the best by points, then by curl. A file that cannot be read is left alone with a log line and not listed.
/// </summary>
public sealed class BestGoals
{
    public const int MaxKept = 20;
    public const string FolderName = "best-goals";

    public BestGoals(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The folder in the game's data folder.</summary>
    public static BestGoals InDataFolder() => new(Path.Combine(Device.DataFolder ?? Path.GetTempPath(), FolderName));

    /// <summary>The kept goals, best first, each with its file.</summary>
    public IReadOnlyList<(KickReplay Goal, string File)> List()
    {
        var list = new List<(KickReplay, string)>();
        if (!Directory.Exists(Folder)) return list;
        foreach (var file in Directory.GetFiles(Folder, "*" + KickReplayFile.Extension))
        {
            try { list.Add((KickReplayFile.Load(file), file)); }
            catch (KickReplayFileException e) { Log.Warning("Best goal " + Path.GetFileName(file) + " left out: " + e.Message); }
        }
        return list.OrderByDescending(g => g.Item1.Points).ThenByDescending(g => MathF.Abs(g.Item1.Curl)).ToList();
    }

    /// <summary>Keeps a goal if it is among the best; the weakest beyond the limit are removed. True when kept.</summary>
    public bool Offer(KickReplay goal)
    {
        if (goal == null || !goal.IsGoal) return false;
        var kept = List();
        if (kept.Count >= MaxKept && !Better(goal, kept[^1].Goal)) return false;
        try
        {
            string file = Path.Combine(Folder, "goal-" + goal.Date.ToString("yyyyMMdd-HHmmss-fff") + "-" + Guid.NewGuid().ToString("N")[..6] + KickReplayFile.Extension);
            KickReplayFile.Save(goal, file);
            foreach (var (_, weak) in List().Skip(MaxKept)) File.Delete(weak);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The goal could not be kept among the best goals: " + e.Message);
            return false;
        }
    }

    private static bool Better(KickReplay a, KickReplay b) =>
        a.Points > b.Points || (a.Points == b.Points && MathF.Abs(a.Curl) > MathF.Abs(b.Curl));
}
