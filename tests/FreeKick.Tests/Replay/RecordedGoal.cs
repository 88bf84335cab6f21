using System.Numerics;
using FreeKick.Game.Match.Replay;

namespace FreeKick.Tests.Replay;

/// <summary>One goal really scored on the pitch, as its replay file's text: made once for the tests that need a file.</summary>
internal static class RecordedGoal
{
    private static readonly Lazy<string> Text = new(Make);

    public static string Json => Text.Value;

    private static string Make()
    {
        var pitch = new ReplayPitch();
        foreach (float up in new[] { -15f, -13f, -17f })
        foreach (float power in new[] { 0.85f, 0.8f, 0.9f })
        {
            var r = pitch.Take(pitch.Points[0], b => ReplayPitch.KickAt(b, new Vector3(-2.5f, 0f, 0f), power, 15f, up), _ => null, 5);
            if (!r.IsGoal) continue;
            r.Opponent = "Tester";
            r.Points = 150;
            return KickReplayFile.ToJson(r);
        }
        throw new InvalidOperationException("no goal to write");
    }
}
