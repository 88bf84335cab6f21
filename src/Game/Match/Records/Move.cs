using FreeKick.Engine.Platform;

namespace FreeKick.Game.Match.Records;

/// <summary>
/// One recorded set of moves of one player: kicks and dives listed per kick point id.
/// The moves loader builds it with kick point ids 0 to n - 1.
/// </summary>
public class Move
{
    public Dictionary<int, List<Kick>> KicksList;
    public Dictionary<int, List<Jump>> JumpsList;

    public Move(Dictionary<int, List<Kick>> kicks, Dictionary<int, List<Jump>> jumps)
    {
        KicksList = kicks;
        JumpsList = jumps;
    }

    /// <summary>A kick recorded at this kick point, drawn at random; null (with a warning) when there is none.</summary>
    public Kick? GetKick(int id) => DrawFrom(KicksList[id], "No Kick Found on id: ", id);

    /// <summary>A kick from a kick point drawn at random; null (with a warning) when that point has none.</summary>
    public Kick? GetKick()
    {
        if (KicksList.Count == 0) return Missing<Kick>("No Kick Found!");
        return DrawFrom(KicksList[GameRandom.Range(0, KicksList.Count)], "No Kick Found!");
    }

    /// <summary>A dive recorded at this kick point, drawn at random; null (with a warning) when there is none.</summary>
    public Jump? GetJump(int id) => DrawFrom(JumpsList[id], "No Jump Found on id: ", id);

    /// <summary>A dive from a kick point drawn at random; null (with a warning) when that point has none.</summary>
    public Jump? GetJump()
    {
        if (JumpsList.Count == 0) return Missing<Jump>("No Jump Found!");
        return DrawFrom(JumpsList[GameRandom.Range(0, JumpsList.Count)], "No Jump Found!");
    }

    private static T? DrawFrom<T>(List<T> entries, string warningWhenEmpty) where T : class
    {
        if (entries.Count == 0) return Missing<T>(warningWhenEmpty);
        return entries[GameRandom.Range(0, entries.Count)];
    }

    // The warning names the kick point; it is put together only when it is written.
    private static T? DrawFrom<T>(List<T> entries, string warningWhenEmpty, int id) where T : class
    {
        if (entries.Count == 0) return Missing<T>(warningWhenEmpty + id);
        return entries[GameRandom.Range(0, entries.Count)];
    }

    private static T? Missing<T>(string warning) where T : class
    {
        Log.Warning(warning);
        return null;
    }
}
