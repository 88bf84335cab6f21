using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Match.Cups;

/// <summary>
/// Leaving the cup: the back button or key on the bracket, and quitting from the pause screen of a cup match.
/// A cup under way asks first and, confirmed, is forfeited and the online modes come back; a finished cup goes
/// straight back to the main menu. The bracket view only forwards its buttons here.
/// </summary>
public sealed class CupQuitFlow
{
    /// <summary>A cup is being played and not yet over: leaving it needs the player's word.</summary>
    public static bool IsCupUnderWay => MatchManager.Instance.CurrentGameMode is Cup cup && !cup.HasCupEnded;

    /// <summary>
    /// The back button or key: a cup under way asks first; a finished cup closes what the view shows over the
    /// bracket (<paramref name="closeCard"/>) and goes back to the main menu.
    /// </summary>
    public void Back(Action closeCard)
    {
        if (IsCupUnderWay)
        {
            AskToLeave();
            return;
        }
        closeCard?.Invoke();
        var gm = GameManager.Instance;
        gm?.GetFSM()?.ChangeState(MenuState.Instance);
        gm?.BtnBackToMenu();
        GameScene.BringInPanel("Panel_MainMenu");
        MatchManager.Instance.CurrentGameMode?.Reset();
    }

    /// <summary>Quit from the pause screen of a cup match: the game stays paused while the player decides.</summary>
    public void QuitFromPause()
    {
        GameManager.Instance?.Pause();
        AskToLeave();
    }

    private void AskToLeave()
    {
        var item = new PopupItem(
            Strings.Get(StringsKeys.Popup_AreYouSure_Title), Strings.Get(StringsKeys.Popup_AreYouSure),
            StringsKeys.Text_Yes, LeaveCup,
            StringsKeys.Text_No, () => { },
            null);
        if (PopupScript.Instance == null) Log.Warning("No popup in the scene to confirm leaving the cup");
        else PopupScript.Instance.EnqueueShow(item);
    }

    /// <summary>The player confirmed leaving a cup under way: the cup is forfeited and the online modes come back.</summary>
    private void LeaveCup()
    {
        var gm = GameManager.Instance;
        gm?.GetFSM()?.ChangeState(MenuState.Instance);
        if (gm != null) gm.CurrentPanel = PanelsMenu.OnlineModeSelection;
        GameScene.BringInPanel("Panel_OnlineModeSelection");
        MatchManager.Instance.CurrentGameMode?.Reset();
        gm?.Resume();
    }
}
