/*
 * Tests the ranking view against a board that answers on command, which makes the time between
 * question and answer visible. A refresh clears the rows, locks the choices and sends one request;
 * the answer fills the rows and unlocks the choices. The tests cover both boards, the flags, late
 * and missing answers, and the small scroll movement after a fill. RankingScene supplies the view,
 * the board and the readers for rows and titles.
 */
using System.Numerics;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Profile;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Ranking;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Tests.Ranking;

public sealed class RankingViewTests : IDisposable
{
    private readonly RankingScene _s = new();

    public void Dispose() => _s.Dispose();

    private RankingView View => _s.View;

    /// <summary>
    /// The titles in column order, looked up the way the game does it, so the test does not depend
    /// on the wording.
    /// </summary>
    private static readonly string[] CupTitles =
        new[] { StringsKeys.Text_Player, StringsKeys.Text_Flag, StringsKeys.Text_OS, StringsKeys.Text_Gold, StringsKeys.Text_Silver, StringsKeys.Text_Bronze }
            .Select(Strings.Get).ToArray();

    [Fact]
    public void An_empty_board_gives_an_empty_list_the_cup_titles_and_choices_that_take_input_again()
    {
        View.Refresh();
        // Locked from the request until the answer, so a second choice cannot be made in between.
        Assert.False(_s.AnyChoiceEnabled);
        Assert.Equal(PlayerManager.CupLeaderboardId, Assert.Single(_s.Board.Requests).Board);

        _s.Board.AnswerLast();

        Assert.Empty(_s.Rows);
        Assert.Equal(CupTitles, _s.Titles);
        Assert.True(_s.AllChoicesEnabled);
    }

    /// <summary>
    /// A name of 12 letters is cut to its first 8 and an ellipsis. The score keeps its fraction,
    /// and silver and bronze show 0 because an entry carries a single number.
    /// </summary>
    [Fact]
    public void Each_entry_of_the_cup_board_makes_a_row_in_the_board_s_order_with_its_score_as_gold()
    {
        View.Refresh();
        _s.Board.AnswerLast(new RankingEntry("TwelveLetter", 3), new RankingEntry("Bo", 2.5), new RankingEntry("Short", 0));

        Assert.Equal(
            new[] { new[] { "TwelveLe…", "3", "0", "0" }, new[] { "Bo", "2.5", "0", "0" }, new[] { "Short", "0", "0", "0" } },
            _s.Rows.Select(RankingScene.Cells));

        var row = _s.Rows[0];
        var flag = Assert.Single(row._slot_Flag.Children).GameObject;
        // The name belongs neither to the player nor to an invented opponent, so the row falls
        // back to this flag.
        Assert.Equal("brazil", flag.GetComponent<CountryFlag>().Name);
        Assert.Equal(Vector3.Zero, flag.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), flag.Transform.LocalScale);
        var device = Assert.Single(row._slot_Device.Children).GameObject;
        Assert.Equal("", device.GetComponent<AnimatedSprite>().CurrentAnimation);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), device.Transform.LocalScale);
    }

    [Fact]
    public void The_players_own_row_shows_the_players_flag_and_an_invented_name_its_own_country()
    {
        // An empty store makes Init start from a profile without saved data, so the name and
        // country set below are the ones that count.
        Preferences.Store = new MemoryPreferenceStore();
        PlayerManager.Instance.Init();
        var player = PlayerManager.Instance.LocalPlayer;
        player.SetName("Me");
        player.SetCountry((int)StringsKeys.Japan);
        View.Refresh();
        // One entry for each way to find a flag: an unknown name, the player's own name and an
        // invented opponent's name.
        _s.Board.AnswerLast(new RankingEntry("Someone", 3), new RankingEntry("Me", 2), new RankingEntry("ThreeLions", 1));

        var flags = _s.Rows.Select(r => Assert.Single(r._slot_Flag.Children).GameObject.GetComponent<CountryFlag>().Name);
        Assert.Equal(new[] { "brazil", "japan", "unitedkingdom" }, flags);
    }

    [Fact]
    public void A_refresh_clears_the_rows_of_the_last_one()
    {
        View.Refresh();
        _s.Board.AnswerLast(new RankingEntry("Amy", 4), new RankingEntry("Bo", 1));
        // Copied, because the refresh empties the list while the test still needs the old rows.
        var oldRows = View._scroll.Items.ToList();

        View.Refresh();
        // The rows go when the refresh starts, not when its answer arrives.
        Assert.Empty(_s.Rows);
        _s.Board.AnswerLast(new RankingEntry("Cy", 7));
        // Gives the scene a frame before the old rows are checked for being destroyed.
        _s.Host.Step();

        Assert.Equal(new[] { "Cy" }, _s.Rows.Select(r => r._lbl_Name.Text));
        Assert.All(oldRows, r => Assert.True(r.IsDestroyed));
    }

    [Fact]
    public void Only_choices_with_a_board_behind_them_are_offered_and_every_one_of_them_answers()
    {
        // ChoiceButtons also holds choices that are hidden; those must not be offered to the
        // player.
        var offered = View.ChoiceButtons.Where(r => r.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(new[] { View._rd_Cup, View._rd_Ranked, View._rd_General }, offered);
        Assert.True(View._rd_User.Value);

        foreach (var choice in offered)
        {
            int before = _s.Board.Requests.Count;
            _s.Tap(choice);
            Assert.True(choice.Value);
            // Each tap sends exactly one request, even on the cup choice, whose board is already
            // the default.
            Assert.Equal(before + 1, _s.Board.Requests.Count);
            Assert.False(_s.AnyChoiceEnabled);
            _s.Board.AnswerLast(new RankingEntry("Amy", 15));
            Assert.True(_s.AllChoicesEnabled);
            Assert.Single(_s.Rows);
        }
    }

    [Fact]
    public void The_ranked_choice_reads_the_ranked_board_and_shows_its_points()
    {
        // The tap asks for the board by itself; no separate Refresh is needed.
        _s.Tap(View._rd_Ranked);

        Assert.Equal(PlayerManager.RankedLeaderboardId, _s.Board.Requests[^1].Board);
        _s.Board.AnswerLast(new RankingEntry("Amy", 45), new RankingEntry("Bo", -10));

        Assert.Equal(new[] { new[] { "Amy", "45", "", "" }, new[] { "Bo", "-10", "", "" } }, _s.Rows.Select(RankingScene.Cells));
        Assert.Equal(new[] { Strings.Get(StringsKeys.Text_Player), Strings.Get(StringsKeys.Text_Flag), Strings.Get(StringsKeys.Text_OS),
            Strings.Get(StringsKeys.Text_Score), "", "" }, _s.Titles);
    }

    /// <summary>
    /// These buttons are hidden, so the test sets their value directly instead of tapping.
    /// </summary>
    [Theory]
    [InlineData(Player.Type.flag)]
    [InlineData(Player.Type.device)]
    public void Kinds_other_than_players_answer_with_an_empty_list_and_leave_the_titles(Player.Type kind)
    {
        (kind == Player.Type.flag ? View._rd_Flag : View._rd_Device).Value = true;
        Assert.Equal(kind, View.SelectedType());

        View.Refresh();
        // The board does return an entry, but it must not become a row for these kinds; the
        // choices are still unlocked.
        _s.Board.AnswerLast(new RankingEntry("Amy", 4));

        Assert.Empty(_s.Rows);
        Assert.Equal(new[] { "", "", "", "", "", "" }, _s.Titles);
        Assert.True(_s.AllChoicesEnabled);
    }

    [Fact]
    public void An_answer_to_an_older_refresh_is_left_out()
    {
        View.Refresh();
        View.Refresh();

        // The first reply arrives while the second request is open. It must neither add rows nor
        // unlock the choices, which wait for the newest answer.
        _s.Board.Answer(0, new RankingEntry("Old", 1));
        Assert.Empty(_s.Rows);
        Assert.False(_s.AnyChoiceEnabled);
        _s.Board.Answer(1, new RankingEntry("New", 2));

        Assert.Equal(new[] { "New" }, _s.Rows.Select(r => r._lbl_Name.Text));
    }

    [Fact]
    public void A_board_that_never_answers_gives_the_choices_back_after_a_while()
    {
        View.Refresh();
        // One second before the limit the choices are still locked; the two seconds below carry
        // the time one second past it.
        _s.Host.AdvanceSeconds(RankingView.AnswerTimeout - 1f);
        Assert.False(_s.AnyChoiceEnabled);

        _s.Host.AdvanceSeconds(2f);

        Assert.True(_s.AllChoicesEnabled);
        Assert.False(View.IsWaitingForAnswer);
    }

    [Fact]
    public void The_list_is_nudged_the_frame_after_the_answer_and_left_where_it_was()
    {
        View.Refresh();
        var entries = Enumerable.Range(0, 30).Select(i => new RankingEntry("P" + i, 30 - i)).ToArray();
        _s.Board.AnswerLast(entries);
        View._scroll.ScrollPosition = 0.5f;
        int changes = 0;
        // Subscribed after the position is set, so the test's own change is not counted.
        View._scroll.ScrollChanged += _ => changes++;

        _s.Host.Step();
        _s.Host.Step();

        // Two changes mean one move away and one back, which is why the position ends at 0.5
        // again.
        Assert.Equal(2, changes);
        Assert.Equal(0.5f, View._scroll.ScrollPosition);
    }
}
