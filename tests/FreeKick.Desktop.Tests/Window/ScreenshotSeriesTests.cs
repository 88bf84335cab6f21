/*
 * Drives a ScreenshotSeries by hand, one Due call per frame of 0.1 seconds, and checks which
 * pictures it asks for, under what paths, and when it reports that it is waiting. The series is
 * given a function that returns the moments on screen, so each test changes a captured variable
 * between calls to change what shows. No picture is drawn here: Due returns only the paths.
 */
using FreeKick.Desktop.Window;
using FreeKick.Game.Autoplay;

namespace FreeKick.Desktop.Tests.Window;

public class ScreenshotSeriesTests
{
    /// <summary>
    /// Time counts from the first sighting: 0, 0.1, 0.2, then 0.3 on the fourth frame, the first to
    /// pass 0.25.
    /// </summary>
    private const float Frame = 0.1f;

    // Each frame lists what shows ("A" ready, "A?" not ready yet); each answer lists the pictures due that
    // frame. Every moment settles for a quarter of a second: the fourth frame it stays on screen.
    public static TheoryData<string, string[], string[]> Timelines => new()
    {
        { "a moment is pictured once, when it has settled",
            new[] { "A", "A", "A", "A", "A", "A" }, new[] { "", "", "", "A", "", "" } },
        { "one that leaves before settling starts afresh",
            new[] { "A", "A", "", "A", "A", "A", "A" }, new[] { "", "", "", "", "", "", "A" } },
        { "a moment that is not ready waits past its settle time",
            new[] { "A?", "A?", "A?", "A?", "A?", "A", "A" }, new[] { "", "", "", "", "", "A", "" } },
        { "moments showing together are pictured on the same frame",
            new[] { "A B", "A B", "A B", "A B" }, new[] { "", "", "", "A B" } },
        { "a later moment keeps its own count",
            new[] { "A", "A B", "A B", "A B", "B", "B" }, new[] { "", "", "", "A", "B", "" } },
        { "a moment shown again after its picture is not pictured again",
            new[] { "A", "A", "A", "A", "", "A", "A", "A", "A" }, new[] { "", "", "", "A", "", "", "", "", "" } },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void PicturesAreTakenOnceEachAfterTheirSettleTime(string why, string[] frames, string[] expected)
    {
        string[] shown = Array.Empty<string>();
        // The lambda captures the variable, not its value, so each new array given to shown is
        // what the next Due call sees.
        var series = new ScreenshotSeries("pictures", () => shown.Select(Moment).ToList());

        var due = new List<string>();
        foreach (var frame in frames)
        {
            shown = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            due.Add(string.Join(" ", series.Due(Frame).Select(Path.GetFileNameWithoutExtension)));
        }

        // An empty string stands for a frame with no picture due, so the two lists must match in
        // length as well as in order.
        Assert.True(expected.SequenceEqual(due), $"{why}: expected [{string.Join("|", expected)}], got [{string.Join("|", due)}]");
    }

    /// <summary>
    /// "A?" becomes a moment named A that is not ready; "A" is the same moment, ready.
    /// </summary>
    private static ShotMoment Moment(string token) =>
        new(token.TrimEnd('?'), 0.25f, !token.EndsWith('?'));

    [Fact]
    public void PicturesGoIntoTheFolderUnderAFileNameTheMomentCanHold()
    {
        // With a settle time of zero each moment is due on the first call. The slash, colon, space
        // and dot each turn into an underscore, and the blank name gets no picture.
        var series = new ScreenshotSeries(Path.Combine("out", "pictures"),
            () => new[] { new ShotMoment("KickState", 0f), new ShotMoment("Cup/Final: 1.5", 0f), new ShotMoment("  ", 0f) });

        var due = series.Due(Frame);

        Assert.Equal(new[] { Path.Combine("out", "pictures", "KickState.png"), Path.Combine("out", "pictures", "Cup_Final__1_5.png") }, due);
        Assert.Equal(new[] { "KickState", "Cup_Final__1_5" }, series.Taken);
    }

    [Fact]
    public void ItIsWaitingWhileSomethingOnScreenHasNoPictureYet()
    {
        bool showing = true;
        var series = new ScreenshotSeries("pictures", () => showing ? new[] { new ShotMoment("A", 0.25f) } : Array.Empty<ShotMoment>());

        // A is already showing, yet nothing waits until a Due call has looked at the screen.
        Assert.False(series.Waiting);
        series.Due(Frame);
        Assert.True(series.Waiting);
        showing = false;
        series.Due(Frame);
        Assert.False(series.Waiting);
        showing = true;
        for (int i = 0; i < 4; i++) series.Due(Frame);
        Assert.False(series.Waiting);
        Assert.Equal(new[] { "A" }, series.Taken);
    }
}
