/*
 * Drives the cup screen through complete and abandoned cups and checks what the player sees: the
 * bracket boxes, the end-of-cup card, the cameras that take taps, and the panel reached on
 * leaving. Each test moves the cup on through the shared fixture, with StartCup first and then Win
 * or Lose for each match. The constructor records the rounds the cup announces, and the bracket
 * tests use that record as the expected content of the boxes. Other tests compare the manager's
 * state, the popup and the camera list before and after an action.
 */
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Ui.Cups;
using FreeKick.Game.Ui.Flags;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Tests.Cup;

public sealed class CupViewTests : IDisposable
{
    private readonly CupScreenFixture _f = new();
    /// <summary>
    /// One entry per announced round, in order: StartCup adds the first, and each win that leads to
    /// another round adds the next.
    /// </summary>
    private readonly List<(CupRound Round, Fixture Player, List<Fixture> Others)> _rounds = new();

    public CupViewTests()
    {
        // The full name is needed because a bare Cup here would mean this test namespace. The
        // handler has to be in place before StartCup, which already announces a round. ToList
        // copies the other fixtures, so later changes to the cup's list cannot alter the record.
        FreeKick.Game.Match.Cups.Cup.OnNextRound += (round, player, list, _) => _rounds.Add((round, player, list.ToList()));
    }

    public void Dispose() => _f.Dispose();

    private CupView View => _f.View;

    [Fact]
    public void Every_round_fills_its_boxes_in_the_cup_s_order_with_the_player_s_fixture_always_in_box_0()
    {
        // At 19 characters the name is too long for a box, so it must appear as its first ten
        // characters and an ellipsis.
        _f.Player.SetName("AVeryLongPlayerName");
        _f.StartCup();
        _f.Win();
        _f.Win();

        var arrays = new[] { View.RoundOf8, View.QuarterFinal, View.SemiFinal };
        // One start and two wins make three announcements; a third win would bring in the final
        // and fill the boxes checked as blank below.
        Assert.Equal(new[] { CupRound.RoundOf8, CupRound.QuarterFinal, CupRound.SemiFinal }, _rounds.Select(r => r.Round));
        for (int r = 0; r < 3; r++)
        {
            var (_, player, others) = _rounds[r];
            var boxes = arrays[r];
            Assert.Equal(new[] { "AVeryLongP…", CupScreenFixture.Names(player)[1] }, CupScreenFixture.Names(boxes[0]));
            Assert.Equal(new[] { "spain", FlagDesigns.NameOf(player.Away.Country) }, CupScreenFixture.Flags(boxes[0]));
            // Box 0 holds the player's fixture, so others[k] belongs in box k + 1 and the array
            // needs exactly one box more than there are other fixtures.
            Assert.Equal(others.Count + 1, boxes.Length);
            for (int k = 0; k < others.Count; k++)
                Assert.Equal(CupScreenFixture.Names(others[k]), CupScreenFixture.Names(boxes[k + 1]));
        }
        Assert.All(View.Final.Concat(View.Consolation), box => Assert.Equal(new[] { "", "" }, CupScreenFixture.Names(box)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_final_round_the_player_s_match_goes_to_the_final_box_or_after_a_semi_final_defeat_to_the_third_place_box(bool loseSemi)
    {
        _f.StartCup();
        _f.Win();
        _f.Win();
        // Either result leads to a fourth round: a lost semi-final sends the player to the
        // third-place match instead of ending the cup.
        if (loseSemi) _f.Lose(); else _f.Win();

        var (round, player, others) = _rounds[^1];
        Assert.Equal(CupRound.Final, round);
        var playerBox = loseSemi ? View.Consolation[0] : View.Final[0];
        var otherBox = loseSemi ? View.Final[0] : View.Consolation[0];
        Assert.Equal(CupScreenFixture.Names(player), CupScreenFixture.Names(playerBox));
        // Assert.Single returns the one item it finds, so this also proves that the last round has
        // just one fixture besides the player's.
        Assert.Equal(CupScreenFixture.Names(Assert.Single(others)), CupScreenFixture.Names(otherBox));
        Assert.Equal(CupScreenFixture.PlayerName, CupScreenFixture.Names(playerBox)[0]);
    }

    /// <summary>
    /// Each row gives the matches won, then the medal, title, text and sprite animation expected.
    /// Four wins take the cup, three wins and a defeat lose the final, and no wins means going out
    /// in the first round.
    /// </summary>
    public static TheoryData<int, Medal, StringsKeys, StringsKeys, string> Endings => new()
    {
        { 4, Medal.Gold, StringsKeys.CupResult_Champion_Title, StringsKeys.CupResult_Champion, "gold" },
        { 3, Medal.Silver, StringsKeys.CupResult_SecondPlace_Title, StringsKeys.CupResult_SecondPlace, "silver" },
        { 0, Medal.None, StringsKeys.CupResult_Lose_Title, StringsKeys.CupResult_Lose, "loose" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_end_of_the_cup_shows_its_card_once_with_the_medal_s_texts_and_the_winners(
        int wins, Medal medal, StringsKeys title, StringsKeys text, string prize)
    {
        _f.StartCup();
        for (int i = 0; i < wins; i++) _f.Win();
        // Four wins already end the cup, so a closing defeat is played only for the shorter runs.
        if (wins < 4) _f.Lose();

        Assert.Equal(medal, _f.Cup.medal);
        Assert.True(View.IsShowingEndOfCup);
        Assert.False(View.btn_Play.GameObject.ActiveSelf);
        Assert.Equal(Strings.Get(title), View.txt_Title.Text);
        Assert.Equal(Strings.Get(text), View.txt_Award.Text);
        // The texts are checked straight away, but the medal's animation is read only after two
        // host steps.
        _f.Host.Step();
        _f.Host.Step();
        Assert.Equal(prize, View.packedSprite_Medal.CurrentAnimation);

        string champion = CupScreenFixture.Names(View.Champion[0])[0];
        string third = CupScreenFixture.Names(View.ThirdPlace[0])[0];
        // Out early or not, the cup is decided to its end and the bracket names both winners.
        Assert.Equal(_f.Cup.Champion.Name, champion);
        Assert.Equal(_f.Cup.ThirdPlace.Name, third);
        if (medal == Medal.Gold) Assert.Equal(CupScreenFixture.PlayerName, champion);

        View.Btn_OK_CupResult();
        Assert.False(View.IsShowingEndOfCup);
        // Closing the card leaves the medal sprite active only if a medal was won.
        Assert.Equal(medal != Medal.None, View.packedSprite_Medal.GameObject.ActiveSelf);

        // Back to the bracket from elsewhere: the card does not come again.
        _f.Manager.GoToCupPanel();
        Assert.False(View.IsShowingEndOfCup);
    }

    [Fact]
    public void While_the_card_is_up_only_its_camera_takes_taps_and_its_ok_gives_the_cameras_back_as_they_were()
    {
        // ToList takes a copy, so the comparison at the end is with the cameras as they stood
        // before the cup began.
        var before = _f.Ui.Cameras.ToList();
        _f.StartCup();
        _f.Lose();

        var locked = Assert.Single(_f.Ui.Cameras);
        Assert.Same(View.View_EndOfCup.GetComponent<Camera>(), locked.Camera);
        // 16384 is 1 << 14, a mask with a single bit set.
        Assert.Equal(16384, locked.LayerMask);
        Assert.Equal(float.PositiveInfinity, locked.RayDepth);

        // The back button lies under the card: a tap on it does nothing now.
        _f.TapBack();
        Assert.IsType<CupBracketState>(_f.Manager.GetFSM().CurrentState);

        var ok = _f.Host.Scene.Find("btn_OK").GetComponent<Button>();
        // The tap point is worked out through the card's own camera, the only one still in the
        // list.
        _f.Host.Tap(TapTargets.Widget(ok, locked.Camera));

        Assert.False(View.IsShowingEndOfCup);
        Assert.Equal(before, _f.Ui.Cameras);
    }

    [Fact]
    public void Back_after_the_end_of_the_cup_returns_to_the_main_menu_at_once_and_clears_the_cup()
    {
        _f.StartCup();
        _f.Lose();
        View.Btn_OK_CupResult();

        _f.TapBack();

        Assert.IsType<MenuState>(_f.Manager.GetFSM().CurrentState);
        Assert.Equal(PanelsMenu.MainMenu, _f.Manager.CurrentPanel);
        Assert.Equal("Panel_MainMenu", _f.Panels.CurrentPanelName);
        // A null title shows that no question was asked: with the cup over there is nothing left
        // to forfeit.
        Assert.Null(_f.PopupTitle);
        Assert.False(_f.Cup.HasCupEnded);
        Assert.Empty(_f.Cup.FixturesList);
        Assert.Equal(new[] { "", "" }, CupScreenFixture.Names(View.RoundOf8[0]));
        Assert.Equal(new[] { FlagDesigns.None, FlagDesigns.None }, CupScreenFixture.Flags(View.RoundOf8[0]));
        Assert.True(View.btn_Play.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Unlike a tap on the back button, the back key works while the card is up. This way out
    /// bypasses the card's OK handler, so hiding the card and restoring the cameras must happen
    /// here too.
    /// </summary>
    [Fact]
    public void The_back_key_while_the_card_is_up_leaves_the_cup_without_leaving_the_input_locked()
    {
        var before = _f.Ui.Cameras.ToList();
        _f.StartCup();
        _f.Lose();
        Assert.True(View.IsShowingEndOfCup);

        _f.Host.PressBack();

        Assert.IsType<MenuState>(_f.Manager.GetFSM().CurrentState);
        Assert.False(View.IsShowingEndOfCup);
        Assert.Equal(before, _f.Ui.Cameras);
    }

    [Fact]
    public void Back_before_the_end_asks_and_no_keeps_the_cup_going()
    {
        _f.StartCup();
        _f.Win();

        _f.TapBack();

        Assert.Equal(Strings.Get(StringsKeys.Popup_AreYouSure_Title), _f.PopupTitle);
        Assert.Equal(Strings.Get(StringsKeys.Popup_AreYouSure), _f.Popup._lbl_Content.Text);
        // The right button is No; the left one, used in the next test, is Yes.
        _f.TapPopupButton(_f.Popup._btn_Right);
        // The popup takes time to close, so the host runs until it is hidden, and the test fails
        // if the limit of 300 comes first.
        Assert.True(_f.Host.AdvanceUntil(() => _f.Popup.State == PopupState.Hide, 300));

        Assert.IsType<CupBracketState>(_f.Manager.GetFSM().CurrentState);
        Assert.Equal(CupRound.QuarterFinal, _f.Cup.CurrentRound);
        Assert.Equal("Panel_Cup", _f.Panels.CurrentPanelName);
    }

    [Fact]
    public void Yes_to_leaving_a_cup_under_way_forfeits_it_and_goes_to_the_online_modes()
    {
        // Read before the cup starts, so the final check spans the start, the win and the forfeit
        // together.
        int ticketsBefore = _f.Player.Tickets;
        _f.StartCup();
        _f.Win();
        _f.Host.PressBack();
        Assert.Equal(Strings.Get(StringsKeys.Popup_AreYouSure_Title), _f.PopupTitle);

        _f.TapPopupButton(_f.Popup._btn_Left);

        Assert.IsType<MenuState>(_f.Manager.GetFSM().CurrentState);
        Assert.Equal(PanelsMenu.OnlineModeSelection, _f.Manager.CurrentPanel);
        Assert.Equal("Panel_OnlineModeSelection", _f.Panels.CurrentPanelName);
        Assert.False(_f.Manager.IsPaused);
        Assert.Empty(_f.Cup.FixturesList);
        Assert.Equal(Medal.None, _f.Cup.medal);
        Assert.Equal(ticketsBefore, _f.Player.Tickets);
    }

    [Fact]
    public void Quitting_a_cup_match_from_the_pause_screen_pauses_and_asks()
    {
        _f.StartCup();
        // This is a different call from the fixture's StartCup above: the fixture sets up the cup,
        // and the manager then goes on from there before the match is quit.
        _f.Manager.StartCup();

        MatchManager.Instance.QuitMatch();

        Assert.True(_f.Manager.IsPaused);
        Assert.Equal(Strings.Get(StringsKeys.Popup_AreYouSure_Title), _f.PopupTitle);
    }

    [Fact]
    public void After_a_round_is_filled_the_list_is_nudged_five_times_and_left_where_it_was()
    {
        _f.StartCup();
        // Lets the nudges from the first round finish; otherwise they would move the position set
        // below and add to the count.
        _f.Host.AdvanceSeconds(1.2f);
        var list = View._scrollList;
        list.ScrollPosition = 0.5f;
        int changes = 0;
        list.ScrollChanged += _ => changes++;

        _f.Win();
        _f.Host.AdvanceSeconds(1.2f);

        // Each of the five nudges changes the position twice, out and back, which makes ten
        // changes and ends exactly at 0.5.
        Assert.Equal(10, changes);
        Assert.Equal(0.5f, list.ScrollPosition);
    }
}
