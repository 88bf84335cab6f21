/*
 * Checks that TavlenDebug's log, warn, logError and assert reach the platform's Log at the right
 * level and with the right text. xUnit creates a new instance per test: the constructor subscribes
 * to the static Log.LineWritten, the test searches the lines collected in _lines, and Dispose
 * unsubscribes and restores the echo setting.
 */
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Framework;

using TavlenFramework;

public class TavlenDebugTests : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the setting as it was
    /// before being switched off.
    /// </summary>
    private readonly bool _echo = Log.EchoToConsole;

    public TavlenDebugTests()
    {
        Log.EchoToConsole = false;
        Log.LineWritten += OnLine;
    }

    public void Dispose()
    {
        // The event is static and would otherwise hold on to this instance and keep feeding its
        // list.
        Log.LineWritten -= OnLine;
        Log.EchoToConsole = _echo;
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }

    [Fact]
    public void EachLevelFormatsItsPlaceholders()
    {
        TavlenDebug.log("Unlocking Cup Result {0} {1}", 3, 2);
        TavlenDebug.warn("Leaderboard CUP {0}", 16);
        TavlenDebug.logError("{1} before {0}", "second", "first");

        Assert.Contains((LogLevel.Info, "Unlocking Cup Result 3 2"), _lines);
        Assert.Contains((LogLevel.Warning, "Leaderboard CUP 16"), _lines);
        Assert.Contains((LogLevel.Error, "first before second"), _lines);
    }

    [Fact]
    public void NumbersAreWrittenTheSameWhateverTheCulture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so a culture-dependent format would give "power
            // 0,75".
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            TavlenDebug.log("power {0}", 0.75f);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
        Assert.Contains((LogLevel.Info, "power 0.75"), _lines);
    }

    [Fact]
    public void LineWithoutArgumentsIsWrittenAsItStands()
    {
        // Braces in JSON are no valid placeholders; without arguments the text must skip
        // formatting.
        TavlenDebug.log("{\"Name\":\"Player\"}");
        Assert.Contains((LogLevel.Info, "{\"Name\":\"Player\"}"), _lines);
    }

    [Fact]
    public void BadFormatIsLoggedInsteadOfThrown()
    {
        // Placeholder {5} needs six arguments and there is one, which makes string.Format throw;
        // the raw format and the argument must still reach the log.
        TavlenDebug.log("score {0} of {5}", 10);
        Assert.Contains(_lines, l => l.Level == LogLevel.Info && l.Text.StartsWith("score {0} of {5}") && l.Text.Contains("10"));
    }

    [Fact]
    public void AssertLogsOnlyWhenTheConditionFails()
    {
        TavlenDebug.assert(true, "never written", true);
        TavlenDebug.assert(false, "ball missing", false);

        Assert.DoesNotContain(_lines, l => l.Text.Contains("never written"));
        Assert.Contains((LogLevel.Error, "assert failed! ball missing"), _lines);
    }
}
