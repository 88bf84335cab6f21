using System.Globalization;
using FreeKick.Engine.Platform;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Profile;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Ranking;
using TavlenFramework;

namespace FreeKick.Game.Autoplay;

// After a cup or a ranked match the bot checks its place as a player would: back to the main menu (the ranked
// end screen's Menu button, then the menus' Back buttons; after the cup, the bracket's Back button), the
// Leaderboards button, the board of the mode it played, and a look at the rows once they have come.
public sealed partial class AutoplayBot
{
    /// <summary>Frames the walk from the mode's end to the ranking's rows may take on top of the mode's own budget.</summary>
    public const int AfterModeFrames = 60 * 60;

    /// <summary>
    /// Frames the rows may take to come after the bot asked for the board. The view gives its choices back
    /// after <see cref="RankingView.AnswerTimeout"/> seconds, but an answer that comes later still fills it.
    /// </summary>
    public const int RankingFrames = 60 * 15;

    /// <summary>Frames the bot looks at the rows before the run ends, about a second, as a player reads them.</summary>
    public const int RankingReadingWait = 60;

    private bool _modeOver;
    private int _askedAtFrame;
    private float _askedAtTime;
    private bool _rankingRead;
    private bool _endScreenRead;

    /// <summary>The mode is over: its end line, then the walk to the ranking instead of the end of the run.</summary>
    private void EndMode(string line)
    {
        Log.Info(line);
        _modeOver = true;
    }

    private void ActAfterMode(object? state)
    {
        var menus = _menus;
        if (state is EndMatchState && _match.Screen_EndRankedMatch.ActiveSelf)
        {
            // The screen comes as the fade clears, after the state began: the result is read from then on.
            if (!_endScreenRead)
            {
                _endScreenRead = true;
                _wait = EndScreenReadingWait;
                return;
            }
            TapButton(_match.btn_RankedMenu, "the ranked end screen's Menu button");
            return;
        }
        if (state is CupBracketState)
        {
            if (menus.Cup.btn_Back.IsVisible) TapButton(menus.Cup.btn_Back, "the bracket's Back button");
            return;
        }
        if (state is not MenuState) return;
        switch (menus.Panels.CurrentPanelName)
        {
            case MenuPanelNames.OnlineModeSelection:
                TapButton(menus.btn_OnlineBack, "the online modes' Back button");
                break;
            case MenuPanelNames.ModeSelection:
                TapButton(menus.BackToMenu[MenuPanelNames.ModeSelection], "the mode selection's Back button");
                break;
            case MenuPanelNames.MainMenu:
                TapButton(menus.btn_Ranking, "the Leaderboards button");
                Asked();
                break;
            case MenuPanelNames.Ranking:
                ReadRanking(menus.Ranking);
                break;
        }
    }

    /// <summary>The board of the mode played, once the view takes input; then its rows, once they are there.</summary>
    private void ReadRanking(RankingView view)
    {
        if (_rankingRead)
        {
            Finish(0, null);
            return;
        }
        var choice = _mode == GameModeType.Cup ? view._rd_Cup : view._rd_Ranked;
        string board = _mode == GameModeType.Cup ? PlayerManager.CupLeaderboardId : PlayerManager.RankedLeaderboardId;
        if (!choice.Value)
        {
            // The choices take no input while the board shown first is still being read.
            if (view.IsWaitingForAnswer) return;
            TapButton(choice, "the ranking's choice " + choice.Label?.Text);
            Asked();
            return;
        }
        var rows = view._scroll.Items.Select(i => i.GetComponent<UserCupItem>()).OfType<UserCupItem>().ToList();
        // The view stops waiting before its own time-out only when the board has answered, rows or none.
        bool answered = !view.IsWaitingForAnswer && (rows.Count > 0 || Now() - _askedAtTime < RankingView.AnswerTimeout);
        if (answered)
        {
            Log.Info(RankingLine(board, rows));
            _rankingRead = true;
            _wait = RankingReadingWait;
            return;
        }
        if (_frames - _askedAtFrame > RankingFrames)
            Finish(1, "Autoplay: the ranking \"" + board + "\" showed no rows within " + RankingFrames + " frames");
    }

    private void Asked()
    {
        _askedAtFrame = _frames;
        _askedAtTime = Now();
    }

    private float Now() => _parts.Host.Clock.RealtimeSinceStartup;

    /// <summary>"the ranking "Cup_All_Time" shows 3 rows, Autoplay at position 2 with 1", from the texts the rows show.</summary>
    private string RankingLine(string board, List<UserCupItem> rows)
    {
        string name = TavlenHelper.TruncName(PlayerManager.Instance.LocalPlayer?.PlayerName ?? PlayerName, UserCupItem.MaxNameLength);
        int index = rows.FindIndex(r => r._lbl_Name.Text == name);
        string place = index < 0
            ? name + " is not on it"
            : string.Format(CultureInfo.InvariantCulture, "{0} at position {1} with {2}", rows[index]._lbl_Name.Text, index + 1, rows[index]._lbl_Gold.Text);
        return string.Format(CultureInfo.InvariantCulture, "Autoplay: the ranking \"{0}\" shows {1} {2}, {3}",
            board, rows.Count, rows.Count == 1 ? "row" : "rows", place);
    }
}
