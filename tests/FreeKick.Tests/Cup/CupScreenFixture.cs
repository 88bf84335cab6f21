using FreeKick.Engine.Host;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;
using FreeKick.Game.Ui.Cups;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using FreeKick.Tests.Flow;
using CupMode = FreeKick.Game.Match.Cups.Cup;

namespace FreeKick.Tests.Cup;

/// <summary>
/// The whole game scene at its menus with the cup panel built into its menus, a named local player and the
/// pool the game filled at start-up. A cup is started and its matches are ended as the game does it, and
/// the bracket is entered through the end-of-match screen's command.
/// </summary>
internal sealed class CupScreenFixture : IDisposable
{
    public const string PlayerName = "Tester";

    public CupScreenFixture()
    {
        Game = new GameSceneFixture();
        Game.AdvanceToMenu();
        Player.SetName(PlayerName);
        Player.SetCountry((int)StringsKeys.Spain);
        View = Game.Parts.Menus.Cup;
        Assert.True(Host.AdvanceUntil(() => OpponentManager.Instance.GetNumOpponents() >= Constants.NUM_PLAYERS_CUP, 100),
            "the opponents did not arrive");
    }

    public GameSceneFixture Game { get; }
    public CupView View { get; }
    public HeadlessHost Host => Game.Host;
    public GameManager Manager => Game.Manager;
    public PanelManager Panels => Game.Parts.MenuPanels;
    public UiInputManager Ui => Game.Parts.UiManager;
    public PopupScript Popup => Game.Parts.Popup;
    public Player Player => PlayerManager.Instance.LocalPlayer;
    public CupMode Cup => (CupMode)MatchManager.Instance.ModeCup;

    /// <summary>Starts a cup as the cup set-up's last step does: the mode, the bracket state, the cup panel.</summary>
    public void StartCup()
    {
        Assert.True(MatchManager.Instance.PlayGameMode(GameModeType.Cup));
        Manager.GetFSM().ChangeState(CupBracketState.Instance);
        Panels.BringInImmediate("Panel_Cup");
        Host.Step();
    }

    /// <summary>Ends the player's current match with this score and goes back to the bracket.</summary>
    public void Play(int scoreA, int scoreB)
    {
        Cup.ScoreTeamA = scoreA;
        Cup.ScoreTeamB = scoreB;
        Cup.EndOfMatch = true;
        Cup.OnMatchEnd();
        Manager.GoToCupPanel();
        Host.Step();
    }

    public void Win() => Play(100, 0);
    public void Lose() => Play(0, 100);

    /// <summary>The texts of a box's sides, home first.</summary>
    public static string[] Names(GameObject box) => CupView.BuildBracket(box).Name.Select(l => l.Text).ToArray();

    public static string[] Flags(GameObject box) => CupView.BuildBracket(box).Flag.Select(f => f.Name).ToArray();

    public static string[] Names(Fixture fixture) =>
        new[] { fixture.Home.Name, fixture.Away.Name }.Select(n => n.Length > 11 ? n[..10] + "…" : n).ToArray();

    public void TapBack() => Game.Tap(View.btn_Back);

    /// <summary>The popup's title while one is on its way in or up, else null.</summary>
    public string PopupTitle => Popup.State == PopupState.Hide ? null : Popup._lbl_Title.Text;

    /// <summary>Lets the popup come fully up and taps one of its buttons.</summary>
    public void TapPopupButton(Button button)
    {
        Assert.True(Host.AdvanceUntil(() => Popup.State == PopupState.Show, 300), "the popup did not come up");
        Host.Tap(TapTargets.Widget(button));
    }

    public void Dispose() => Game.Dispose();
}
