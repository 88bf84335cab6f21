/*
 * Plays from the main menu into a ranked match by tapping the real buttons, then leaves it by the
 * quit button or by closing the application. Both ways must book the same defeat, and leaving
 * again must change nothing.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Profile;
using FreeKick.Game.Ui.Popups;
using FreeKick.Tests.Flow;

namespace FreeKick.Tests.Ranked;

/// <summary>A ranked match left before its end counts as the loss it would be, however it is left.</summary>
[Collection("Scene")]
public sealed class LeavingARankedMatchTests
{
    public enum Way { TheCross, ClosingTheGame }

    [Theory]
    [InlineData(Way.TheCross)]
    [InlineData(Way.ClosingTheGame)]
    public void Leaving_early_takes_the_points_of_a_loss_once(Way way)
    {
        using var f = new GameSceneFixture(seed: 3);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        var player = PlayerManager.Instance.LocalPlayer;
        // Thirty points leave room for the full loss of 10; with fewer than 10 the total would
        // stop at 0 and hide part of it.
        player.AddRanked(30);
        var menus = f.Parts.Menus;
        f.Tap(menus.btn_Play);
        d.Settle();
        f.Tap(menus.btn_OnlineModes);
        d.Settle();
        f.Tap(menus.btn_RankedMatch);
        Assert.True(d.Host.AdvanceUntil(() => !f.Parts.Loading.IsShown, 300), "the loading screen did not finish");
        // Either side may kick first, so the match can open with the player aiming or in goal.
        Assert.True(d.State is AimState or GKState, "the match did not start: " + d.State);

        try
        {
            if (way == Way.TheCross)
            {
                f.Tap(f.Parts.Match.View_HUD.btn_Quit);
                Assert.True(d.Host.AdvanceUntil(() => f.Parts.Popup.State == PopupState.Show, 120), "the cross did not ask");
                // The cross only opens a question; its left button is the one that leaves the
                // match.
                f.Host.Tap(TapTargets.Widget(f.Parts.Popup._btn_Left));
                d.Settle(120);
                Assert.IsType<MenuState>(d.State);
            }
            else Application.Quit();

            Assert.Equal(20, player.Ranked);
            // The amount waiting to be sent moves with the total: 30 added, 10 taken.
            Assert.Equal(30 - 10, player.RankedToSend);
            Assert.Contains("The ranked match was left before its end: it counts as a loss", f.LogLines);
            // Leaving once more (the menus, the game's end) takes nothing more.
            MatchManager.Instance.QuitMatch();
            Application.Quit();
            Assert.Equal(20, player.Ranked);
        }
        finally
        {
            // Quit changes state shared by the whole process, so it is reset even when an
            // assertion fails.
            Application.Reset();
        }
    }
}
