/*
 * Starts cup and ranked matches by tapping through the menus of a newly built scene and checks
 * what the match then shows. Both tests go from the main menu through the play and online buttons
 * and wait for the loading screen to go; a cup also needs a tap on its bracket. One test compares
 * the ball, two cameras and the wall with the markers of the current kick point. The other follows
 * the match's buttons from a match to the bracket and into the next match.
 */
using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Pitch;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Flow;

/// <summary>A cup or ranked match started from the menus as the run's first match, before any quick match.</summary>
public class OnlineMatchStartTests
{
    [Theory]
    [InlineData(GameModeType.Cup)]
    [InlineData(GameModeType.RankedMatch)]
    public void TheFirstMatchOfARunPutsTheBallCamerasAndWallOnItsKickPoint(GameModeType mode)
    {
        using var f = new GameSceneFixture(seed: 3);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        var menus = f.Parts.Menus;
        // Only the cup case is given a ticket; the ranked match is entered without one.
        if (mode == GameModeType.Cup) PlayerManager.Instance.LocalPlayer.AddTickets(1);

        f.Tap(menus.btn_Play);
        d.Settle();
        f.Tap(menus.btn_OnlineModes);
        d.Settle();
        f.Tap(mode == GameModeType.Cup ? menus.btn_OnlineCup : menus.btn_RankedMatch);
        Assert.True(d.Host.AdvanceUntil(() => !f.Parts.Loading.IsShown, 300), "the loading screen did not finish");
        // A cup stops at its bracket first, so it takes one more tap to reach the pitch than a
        // ranked match.
        if (mode == GameModeType.Cup)
        {
            Assert.IsType<CupBracketState>(d.State);
            f.Tap(menus.Cup.btn_Play);
        }

        // Either side may have the first kick, so the player's aim and the keeper's wait both
        // count as a started match.
        Assert.True(d.State is AimState or GKState, "the match did not start: " + d.State);
        Assert.Equal(mode, MatchManager.Instance.CurrentGameModeType);
        var point = KickPointsManager.Instance.CurrentKickPoint;
        var pool = d.Pool;
        AssertAt(point.Transform, pool.SoccerBall.Transform, "the ball");
        AssertAt(point.cam_kick.Transform, pool.KickCamera.Transform, "the kick camera");
        AssertAt(point.cam_watch.Transform, pool.CameraWatchKick.Transform, "the watching camera");
        AssertAt(point.barrier.Transform, pool.PlayersBarrier.Transform, "the wall");
    }

    [Fact]
    public void TheBracketBetweenCupMatchesHidesTheMatchButtonsAndTheNextMatchShowsThem()
    {
        using var f = new GameSceneFixture(seed: 3);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        var menus = f.Parts.Menus;
        PlayerManager.Instance.LocalPlayer.AddTickets(1);
        f.Tap(menus.btn_Play);
        d.Settle();
        f.Tap(menus.btn_OnlineModes);
        d.Settle();
        f.Tap(menus.btn_OnlineCup);
        Assert.True(d.Host.AdvanceUntil(() => !f.Parts.Loading.IsShown, 300), "the loading screen did not finish");
        f.Tap(menus.Cup.btn_Play);
        // Kept for the whole test, so the same object is checked in the match, over the bracket
        // and in the next match.
        var hud = d.Pool.CameraHUD.GameObject;
        Assert.True(hud.ActiveSelf, "the match shows no pause, quit and sound buttons");

        // The end-of-cup-match screen's button back to the bracket.
        f.Manager.GoToCupPanel();
        d.Settle();
        Assert.IsType<CupBracketState>(d.State);
        Assert.False(hud.ActiveSelf, "the match's buttons stay over the bracket");

        f.Tap(menus.Cup.btn_Play);
        Assert.True(d.State is AimState or GKState, "the next match did not start: " + d.State);
        Assert.True(hud.ActiveSelf, "the next match shows no pause, quit and sound buttons");
    }

    private static void AssertAt(Transform marker, Transform placed, string what)
    {
        // Distance counts a shift on any axis, but rotation is not compared: 0.006 off on both X
        // and Y gives about 0.0085 and still passes.
        float distance = Vector3.Distance(marker.Position, placed.Position);
        Assert.True(distance < 0.01f, $"{what} is {distance:0.00} m from its place on the kick point");
    }
}
