using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;

namespace FreeKick.Game.Match.Ranked;

/// <summary>
/// The online match against one opponent of the pool. A win adds 15 ranked points and a defeat takes 10
/// (the profile never goes below 0); the match score joins the skill total; the points go to the online
/// ranked board and the new total to the platform's board; a new level is announced.
/// </summary>
public sealed class RankedMatch : TwoTeamGameMode
{
    // Between the start and the settled end: leaving now (the cross, the pause screen, closing the game) is a loss.
    private bool _unsettled;

    /// <summary>Draws the opponent, places the first kick point and decides who kicks first.</summary>
    public override void Start(IList<Opponent> opponents)
    {
        CurrentOpponent = opponents[GameRandom.Range(0, opponents.Count)];
        OpenMatch();
        DecideFirstKicker();
        _unsettled = true;
        Application.Quitting -= ForfeitIfUnsettled;
        Application.Quitting += ForfeitIfUnsettled;
    }

    /// <summary>Settles the ranked points, the skill total and the boards, and fills the ranked end screen.</summary>
    public override void OnMatchEnd()
    {
        int levelBefore = LevelUpPopup.CurrentLevel();
        ModeScene.GameFSM?.ChangeState(EndMatchState.Instance);
        win = ScoreTeamA > ScoreTeamB;
        if (Constants.AlwaysWin) win = true;

        PlayerManager.Instance.AddSkilled(ScoreTeamA);
        int points = Settle(win);
        int total = PlayerManager.Instance.LocalPlayer?.Ranked ?? 0;
        RankedScene.PrintResult(win, points, total);
        SocialPlatform.Instance.ReportScore(total, Constants.LEADERBOARD_RANKEDMATCH_ID);
        LevelUpPopup.ShowIfLevelledUp(levelBefore);
    }

    /// <summary>
    /// Moves the ranked points once per match, to the profile, the board and the ranking server; answers the
    /// points moved.
    /// </summary>
    private int Settle(bool won)
    {
        _unsettled = false;
        Application.Quitting -= ForfeitIfUnsettled;
        var players = PlayerManager.Instance;
        int points = PointsFor(won);
        int before = players.LocalPlayer?.Ranked ?? 0;
        players.AddRanked(points);
        // The board adds what it is sent: it gets the change the profile made, so both stop at 0 alike.
        int change = (players.LocalPlayer?.Ranked ?? before + points) - before;
        RankedLeaderboard().SendScoreRanked(change);
        players.SavePlayer();
        players.SendPlayer();
        return points;
    }

    // Leaving before the end counts as the loss it would be, so a losing match cannot be walked away from.
    private void ForfeitIfUnsettled()
    {
        if (!_unsettled) return;
        // A match already decided but not yet settled (its last fade) keeps its result.
        bool won = EndOfMatch && (ScoreTeamA > ScoreTeamB || Constants.AlwaysWin);
        Log.Info(won ? "The ranked match was left after its winning end" : "The ranked match was left before its end: it counts as a loss");
        Settle(won);
    }

    /// <summary>The ranked points a match moves: +15 for a win, -10 for a defeat.</summary>
    public static int PointsFor(bool win) => win ? Constants.LOOT_POINTS_WIN : -Constants.LOOT_POINTS_LOSE;

    public override void Reset() => ResetMatch();

    /// <summary>Leaves the match for the online modes' menu.</summary>
    public override void Quit()
    {
        ForfeitIfUnsettled();
        Reset();
        ModeScene.ResetAimCamera();
        ModeScene.GameFSM?.ChangeState(MenuState.Instance);
        if (GameManager.Instance != null) GameManager.Instance.CurrentPanel = PanelsMenu.OnlineModeSelection;
        ModeScene.BringInPanel("Panel_OnlineModeSelection");
    }

    /// <summary>After the last play, once the screen has faded back in: the ranked end screen, filled when the match ended.</summary>
    public override void HandleonFadeClearEnd()
    {
        // The handler stays subscribed for the whole run: only the running mode shows its end screen.
        if (!EndOfMatch || MatchManager.Instance.CurrentGameMode != this) return;
        RankedScene.ShowEndRankedMatchScreen();
    }

    // The client keeps no state of its own, so without a game manager (a test, a tool) a fresh one does the same.
    private static LeaderboardController RankedLeaderboard() => GameManager.Instance?.Leaderboard ?? new LeaderboardController();
}
