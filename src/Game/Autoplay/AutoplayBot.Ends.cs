using FreeKick.Engine.Platform;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Ranked;
using FreeKick.Game.Profile;

namespace FreeKick.Game.Autoplay;

// How each mode ends: the quick match, the practice and the ranked match on their end screens; a cup match's
// end screen leads back to the bracket, whose Play button starts the next round, until the cup has ended and
// its card has been tapped away. The quick match and the practice end the run there; after the cup and the
// ranked match the bot goes on to the ranking (AutoplayBot.Ranking.cs).
public sealed partial class AutoplayBot
{
    private int _cupMatches;
    private int _playsBeforeMatch;
    private CupRound _round;
    private bool _cardTapped;
    private bool _cardRead;

    /// <summary>Frames the bot looks at the end-of-cup card before tapping it away, as a player reads it.</summary>
    private const int CardReadingWait = 90;

    /// <summary>The quick match, practice or ranked match is over and its end screen is up: its end line.</summary>
    private bool TryEndOnEndScreen()
    {
        var manager = MatchManager.Instance;
        var mode = manager.CurrentGameMode;
        if (manager.CurrentGameModeType != _mode || mode == null) return false;
        var screens = _match;
        bool ended = _manager.GetFSM().CurrentState is EndMatchState;
        var goals = mode.GetCurrentGoals();
        switch (_mode)
        {
            case GameModeType.PracticeMode when screens.Screen_EndSkilledFKMode.ActiveSelf:
            case GameModeType.QuickMatch when screens.Screen_EndCupMatch.ActiveSelf && ended:
                Finish(0, "Autoplay: the match is over after " + _plays + " plays, " + goals[0] + " - " + goals[1]);
                return true;
            case GameModeType.RankedMatch when screens.Screen_EndRankedMatch.ActiveSelf && ended:
                int points = RankedMatch.PointsFor(((TwoTeamGameMode)mode).win);
                EndMode(string.Format("Autoplay: the ranked match is over after {0} plays, {1} - {2}, ranked points {3:+0;-0}, now {4}",
                    _plays, goals[0], goals[1], points, PlayerManager.Instance.LocalPlayer?.Ranked ?? 0));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A cup match is over and its end screen is up: its bracket button, back to the bracket.</summary>
    private bool LeaveCupMatchEndScreen()
    {
        var button = _match.btn_GoToCupBracket;
        if (_mode != GameModeType.Cup || MatchManager.Instance.CurrentGameMode is not Cup cup) return false;
        if (!cup.EndOfMatch || !_match.Screen_EndCupMatch.ActiveSelf || !button.IsVisible) return false;
        _cupMatches++;
        var goals = cup.GetCurrentGoals();
        Log.Info(string.Format("Autoplay: cup match {0} ({1}) is over after {2} plays, {3} - {4}, {5}",
            _cupMatches, _round, _plays - _playsBeforeMatch, goals[0], goals[1], cup.win ? "won" : "lost"));
        _playsBeforeMatch = _plays;
        TapButton(button, "the bracket button");
        return true;
    }

    /// <summary>On the bracket: Play for the next round, or, once the cup has ended, its card's OK and the cup's end line.</summary>
    private void ActOnBracket()
    {
        if (MatchManager.Instance.CurrentGameMode is not Cup cup) return;
        var view = _menus.Cup;
        if (!cup.HasCupEnded)
        {
            if (!view.btn_Play.IsVisible) return;
            _round = cup.CurrentRound;
            TapButton(view.btn_Play, "the bracket's Play button for the " + _round);
            return;
        }
        if (view.IsShowingEndOfCup)
        {
            if (!_cardRead)
            {
                _cardRead = true;
                _wait = CardReadingWait;
                return;
            }
            _cardTapped = true;
            TapButton(view.btn_OK, "the end-of-cup card's OK button on \"" + view.txt_Title.Text + "\"");
            return;
        }
        // The card comes once the bracket is entered after the last match; it must have been seen and tapped away.
        if (!_cardTapped) return;
        var player = PlayerManager.Instance.LocalPlayer;
        EndMode(string.Format("Autoplay: the cup is over after {0} matches, medal {1}, champion {2}, tickets {3}",
            _cupMatches, cup.medal, cup.Champion?.Name ?? "none", player?.Tickets ?? 0));
    }
}
