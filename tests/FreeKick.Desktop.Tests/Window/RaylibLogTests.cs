using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// raylib's info lines go to the log at debug level: kept out of the file at the usual level, yet heard by a
/// listener (which hears every level), and its warnings kept as warnings.
/// </summary>
[Collection("Scene")]
public class RaylibLogTests
{
    private readonly WindowFixture _fixture;

    public RaylibLogTests(WindowFixture fixture) { _fixture = fixture; }

    [DisplayFact]
    public void RaylibsInfoLinesReachAListenerAtDebugLevelAndItsWarningsAsWarnings()
    {
        _ = _fixture.Window;
        var heard = new List<(LogLevel Level, string Text)>();
        void Listen(LogLevel level, string text) => heard.Add((level, text));
        var before = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Info;
        Log.LineWritten += Listen;
        try
        {
            var image = Raylib.GenImageColor(4, 4, Color.Red);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadTexture(texture);
            Raylib.UnloadImage(image);
            Raylib.LoadImage(Path.Combine(Path.GetTempPath(), "freekick-no-such-picture-" + Guid.NewGuid().ToString("N") + ".png"));
        }
        finally
        {
            Log.LineWritten -= Listen;
            Log.MinimumLevel = before;
        }

        Assert.Contains(heard, l => l.Level == LogLevel.Debug && l.Text.StartsWith("raylib: TEXTURE:"));
        Assert.Contains(heard, l => l.Level == LogLevel.Warning && l.Text.StartsWith("raylib: ") && l.Text.Contains("freekick-no-such-picture"));
        Assert.DoesNotContain(Log.RecentLines(), l => l.Contains("raylib: TEXTURE:") && l.Contains("[debug]"));
    }
}
