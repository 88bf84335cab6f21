/*
 * Leaves a quick match during the end-of-play fade or in the middle of a kick, then starts another
 * match and checks that it begins unmarked. MatchDriver plays up to the awkward moment, the test
 * quits through the HUD's cross or the pause screen, and the menus are checked before quick match
 * is tapped again. What could leak are the black screen, the score and kick count, and the kick
 * camera's field of view.
 */
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Tests.Flow;

/// <summary>
/// Leaving a quick match at awkward moments, through the HUD's and the pause screen's buttons: nothing of the
/// left match may reach the menus or the next match.
/// </summary>
public sealed class LeavingAMatchTests
{
    /// <summary>
    /// The point in the fade at which the cross is tapped: while the screen is still darkening, or
    /// once it has gone fully black.
    /// </summary>
    public enum FadeMoment { Blackening, HoldingBlack }

    [Theory]
    [InlineData(FadeMoment.Blackening)]
    [InlineData(FadeMoment.HoldingBlack)]
    public void TheCrossDuringTheEndOfPlayFadeLeavesForTheMenusAndTheNextMatchIsWhole(FadeMoment moment)
    {
        using var f = new GameSceneFixture(seed: 3);
        var d = new MatchDriver(f);
        bool black = false;
        // Subscribed before the match begins so that the first full black is not missed. The flag
        // is never lowered again, so false after the fade has started means the screen is still
        // darkening.
        SceneFadeInOut.onFadeBlackEnd += () => black = true;
        d.ToMainMenu();
        d.StartQuickMatch();
        StrikeOrDive(d);
        Assert.True(d.Host.AdvanceUntil(() => f.Parts.Fader.IsFading, 1800), "the play never faded");
        if (moment == FadeMoment.HoldingBlack) Assert.True(d.Host.AdvanceUntil(() => black, 120), "the fade never went black");
        else Assert.False(black);

        // The cross asks first; the answer Yes leaves.
        f.Tap(f.Parts.Match.View_HUD.btn_Quit);
        Assert.True(d.Host.AdvanceUntil(() => f.Parts.Popup.State == PopupState.Show, 120), "the cross did not ask");
        f.Host.Tap(TapTargets.Widget(f.Parts.Popup._btn_Left));
        d.Settle(120);

        Assert.IsType<MenuState>(d.State);
        Assert.Equal(MenuPanelNames.ModeSelection, f.Parts.MenuPanels.CurrentPanelName);
        Assert.False(f.Parts.Fader.IsFading);
        Assert.False(f.Parts.Fader.sprite.Enabled, "the black screen stays over the menus");

        f.Tap(f.Parts.Menus.btn_QuickMatch);
        Assert.True(d.State is AimState or GKState, "the next match did not start: " + d.State);
        // A full set of kicks and a score of 0 to 0 show that the abandoned play was not counted
        // in the new match.
        Assert.Equal(Constants.MAX_KICKS, ((TwoTeamGameMode)d.Mode).KicksToGo);
        Assert.Equal(new[] { 0, 0 }, d.Mode.GetCurrentGoals());
    }

    [Fact]
    public void PausingJustAfterTheStrikeAndQuittingLeavesTheKickCameraAsTheNextKickNeedsIt()
    {
        using var f = new GameSceneFixture(seed: 5);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        d.StartQuickMatch();
        d.Restart(Teams.TeamA);
        d.Until<AimState>();
        d.Host.AdvanceSeconds(0.3f);
        d.TapPitch();
        d.Until<KickState>();
        d.Host.AdvanceSeconds(0.4f);
        d.TapBall();
        d.Host.AdvanceSeconds(0.15f);
        // The ball has been tapped but the state has not moved on yet, so the pause below falls
        // between the strike and PreKickState.
        Assert.IsType<KickState>(d.State);

        f.Tap(f.Parts.Match.View_HUD.btn_Pause);
        Assert.True(f.Parts.Match.PauseScreen.ActiveSelf, "the pause screen did not show");
        f.Tap(f.Parts.Match.btn_PauseQuit);
        d.Settle(120);
        Assert.IsType<MenuState>(d.State);

        f.Tap(f.Parts.Menus.btn_QuickMatch);
        // The new match may open with either side, so it is restarted with the player's team to be
        // sure of reaching the kick camera.
        d.Restart(Teams.TeamA);
        d.Until<AimState>();
        d.Host.AdvanceSeconds(0.3f);
        d.TapPitch();
        d.Until<KickState>();
        // Read on entering KickState, before any tap on the ball, so a field of view left over
        // from the abandoned strike would show here. It is compared to three decimals.
        Assert.Equal(CamerasBuilder.KickFieldOfView, d.Pool.KickCamera.FieldOfView, 3);
    }

    /// <summary>
    /// Plays the opening turn whichever side has it: a strike from AimState, otherwise a dive. It
    /// stops at AfterMoveState, before the play is scored, so that the caller can catch the fade
    /// that follows.
    /// </summary>
    private static void StrikeOrDive(MatchDriver d)
    {
        if (d.State is AimState)
        {
            d.Host.AdvanceSeconds(0.3f);
            d.TapPitch();
            d.Until<KickState>();
            d.Host.AdvanceSeconds(0.4f);
            d.TapBall();
        }
        else
        {
            d.TapDiveCollider();
        }
        d.Until<AfterMoveState>();
    }
}
