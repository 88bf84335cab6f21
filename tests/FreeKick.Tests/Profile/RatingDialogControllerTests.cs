/*
 * Checks when the rating question appears and what each answer leaves behind. Connect stands lists
 * in for the popup queue, analytics and browser, and Start plays one start of the game: it moves
 * the stored boot counter on, forgets the in-memory singletons, reconnects and calls Init. The
 * preference store and the lists outlive Start, so a test can play many starts in a row and then
 * read what was shown, recorded and opened.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Profile;

public class RatingDialogControllerTests : ProfileTestState
{
    private readonly List<RatingPrompt> _shown = new();
    private readonly List<string> _events = new();
    private readonly List<string> _opened = new();
    private bool _browserOpens = true;

    /// <summary>
    /// The base constructor has already reset the singletons by now, so the hooks go onto the
    /// instance the test will use.
    /// </summary>
    public RatingDialogControllerTests() => Connect();

    // What the popup queue, the analytics service and the browser would be handed.
    private void Connect()
    {
        var controller = RatingDialogController.Instance;
        controller.ShowPrompt = _shown.Add;
        controller.RecordEvent = _events.Add;
        // The lambda reads _browserOpens when it is called, so a test may change the flag after
        // Connect has run.
        controller.OpenUrl = url =>
        {
            _opened.Add(url);
            return _browserOpens;
        };
    }

    /// <summary>
    /// One start of the game as far as the prompt sees it: the boot counter stored as the game's
    /// start-up keeps it (1, 2, 3, 0, ...), then the decision.
    /// </summary>
    private int Start(bool nameEntryShowing = false)
    {
        // A missing counter reads as 0, so starts 1 to 7 pass 1, 2, 3, 0, 1, 2, 3 to Init.
        int stored = Store.GetInt("Bootups");
        int bootups = stored >= 3 ? 0 : stored + 1;
        Store.SetInt("Bootups", bootups);
        ResetRun();
        // ResetRun dropped the controller that held the hooks; without reconnecting, the new one
        // would show its prompt to nobody.
        Connect();
        RatingDialogController.Instance.Init(bootups, nameEntryShowing);
        return bootups;
    }

    [Theory]
    [InlineData(3, false, 0, true)]
    [InlineData(3, true, 0, false)]  // the first-start name entry is on screen
    [InlineData(2, false, 0, false)]
    [InlineData(0, false, 0, false)] // the fourth start
    [InlineData(1, false, 0, false)]
    [InlineData(3, false, 1, false)] // already rated
    public void TheQuestionComesOnlyOnTheThirdBootWithAProfileAndNoRating(int bootups, bool nameEntry, int rated, bool shown)
    {
        if (rated != 0) Store.SetInt("RatedGame", rated);

        RatingDialogController.Instance.Init(bootups, nameEntry);

        Assert.Equal(shown ? 1 : 0, _shown.Count);
        Assert.Equal(shown ? new[] { "RatingDialog_Show" } : Array.Empty<string>(), _events);
        Assert.Equal(shown, Logs.Texts.Contains("Showing Rating Dialog!"));
        // The two inputs of the decision are logged first, whether or not the question is then
        // shown.
        Assert.Equal(new[] { "Rated Game: " + rated, "Bootups: " + bootups }, Logs.Texts.Take(2));
    }

    [Fact]
    public void ThePopupAsksWithTheRatingTexts()
    {
        RatingDialogController.Instance.Init(3, false);

        var prompt = Assert.Single(_shown);
        Assert.Equal(("Rating_Title_Android", "Rating_Message", "Rating_Btn_Yes", "Rating_Btn_Later_Android"),
            (prompt.TitleKey, prompt.MessageKey, prompt.LeftButtonKey, prompt.RightButtonKey));
    }

    [Fact]
    public void AfterLaterTheNextQuestionComesOnTheSeventhStart()
    {
        var askedOn = new List<int>();
        for (int start = 1; start <= 7; start++)
        {
            int before = _shown.Count;
            Start();
            if (_shown.Count > before)
            {
                askedOn.Add(start);
                // Answering "later" stores no rating, so the counter alone decides: it is 3 on
                // start 3, wraps to 0 on start 4 and is 3 again on start 7.
                _shown[^1].OnRightButton();
            }
        }

        Assert.Equal(new[] { 3, 7 }, askedOn);
        Assert.Contains("RatingDialog_LATER", _events);
        Assert.Equal(0, Store.GetInt("RatedGame"));
        Assert.Empty(_opened);
    }

    [Fact]
    public void AfterYesTheStorePageOpensAndTheQuestionNeverComesAgain()
    {
        for (int start = 1; start <= 3; start++) Start();
        int savesBefore = Store.SaveCount;

        Assert.Single(_shown).OnLeftButton();

        Assert.Equal(1, Store.GetInt("RatedGame"));
        Assert.True(Store.SaveCount > savesBefore);
        Assert.Equal(new[] { OutsideAddresses.StorePage }, _opened);
        Assert.Equal(new[] { "RatingDialog_Show", "RatingDialog_YES" }, _events);

        // The counter reaches 3 again on starts 7, 11, 15 and 19, so the stored rating has to hold
        // the question back four times.
        for (int start = 4; start <= 20; start++) Start();
        Assert.Single(_shown);
    }

    [Fact]
    public void AYesWhoseStorePageDidNotOpenIsNotCountedAsRatedAndTheQuestionComesBack()
    {
        // The address is still handed over, but the hook answers false, which must keep RatedGame
        // at 0.
        _browserOpens = false;
        for (int start = 1; start <= 3; start++) Start();

        Assert.Single(_shown).OnLeftButton();

        Assert.Equal(0, Store.GetInt("RatedGame"));
        Assert.Equal(new[] { OutsideAddresses.StorePage }, _opened);
        for (int start = 4; start <= 7; start++) Start();
        Assert.Equal(2, _shown.Count);
    }

    [Fact]
    public void AThirdStartDuringNameEntryIsSkippedUntilTheSeventh()
    {
        Start(); Start();
        Start(nameEntryShowing: true);
        Assert.Empty(_shown);
        // Starts 4, 5 and 6 pass 0, 1 and 2; the skipped question is not made up for before the
        // counter is back at 3.
        Start(); Start(); Start();
        Assert.Empty(_shown);
        Start();
        Assert.Single(_shown);
    }

    [Fact]
    public void WithoutAPopupConnectedTheDecisionIsLoggedAndNothingBreaks()
    {
        RatingDialogController.Instance.ShowPrompt = null;

        RatingDialogController.Instance.Init(3, false);

        // The show event is recorded even with no popup to show it; the single warning is the
        // trace of the missing hook.
        Assert.Equal(new[] { "RatingDialog_Show" }, _events);
        Assert.Single(Logs.At(LogLevel.Warning));
    }
}
