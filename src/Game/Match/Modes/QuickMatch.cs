using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match.Opponents;

namespace FreeKick.Game.Match.Modes;

/// <summary>
/// The offline match against one AI opponent: three rounds of kicks each way, no profile changes, and a
/// retry button at the end.
/// </summary>
public sealed class QuickMatch : TwoTeamGameMode
{
    public override void Start(IList<Opponent> opponents)
    {
        CurrentOpponent = opponents[GameRandom.Range(0, opponents.Count)];
        OpenMatch();
        DecideFirstKicker();
    }

    public override void OnMatchEnd()
    {
        ModeScene.GameFSM?.ChangeState(EndMatchState.Instance);
        win = ScoreTeamA > ScoreTeamB;
        if (Constants.AlwaysWin) win = true;
    }

    public override void Reset() => ResetMatch();

    public override void Quit()
    {
        Reset();
        ModeScene.ResetAimCamera();
        ModeScene.GameFSM?.ChangeState(MenuState.Instance);
        if (GameManager.Instance != null) GameManager.Instance.CurrentPanel = PanelsMenu.ModeSelection;
        ModeScene.BringInPanel("Panel_ModeSelection");
    }

    /// <summary>After the last play, once the screen has faded back in: the end screen with the quick match's buttons.</summary>
    public override void HandleonFadeClearEnd()
    {
        if (!EndOfMatch) return;
        ModeScene.ShowEndCupMatchScreen(win, GameModeType.QuickMatch);
    }
}
