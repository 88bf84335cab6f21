using FreeKick.Engine.Platform;

namespace FreeKick.Game.Match.Replay;

/// <summary>
/// Whether a replay file is one this game will show: readable, of this version, holding a goal, and reproducing
/// that goal when its kick is played again (the same area, the ball within <see cref="PathTolerance"/> of its
/// recorded path at every step).
/// </summary>
public static class KickReplayCheck
{
    public const float PathTolerance = 0.01f;

    /// <summary>The record and what its replay came to, or the reason the file is refused.</summary>
    public static (KickReplay? Record, KickReplayResult? Result, string? Refusal) Check(string path)
    {
        KickReplay record;
        try { record = KickReplayFile.Load(path); }
        catch (KickReplayFileException e) { return (null, null, e.Message); }
        if (!record.IsGoal) return (record, null, "the replay holds no goal");
        KickReplayResult result;
        try { result = KickReplayer.Play(record); }
        catch (InvalidDataException e) { return (record, null, e.Message); }
        if (!result.Reproduces(record, PathTolerance))
        {
            string ended = result.Area?.ToString() ?? "without a goal";
            return (record, result, $"the replay does not reproduce its goal: played again it ends {ended}, up to {result.LargestDeviationFrom(record):0.###} m off the recorded path");
        }
        Log.Info($"Replay {Path.GetFileName(path)} reproduces its goal in {result.Area}");
        return (record, result, null);
    }
}
