using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Profile;
using FreeKick.Game.Scenes.Screens;
using CupMode = FreeKick.Game.Match.Cups.Cup;

namespace FreeKick.Tests.Flow;

/// <summary>
/// Plays a cup in the whole game scene through its menus, its bracket and its matches. Each match is cut to
/// one round of real plays, with the result set before its last play ends, so a cup can be won or lost at will.
/// </summary>
internal sealed class CupDriver
{
    public readonly MatchDriver D;
    public readonly List<Medal> Ends = new();

    public CupDriver(MatchDriver driver)
    {
        D = driver;
        D.Listen();
        CupMode.OnCupEnd += (medal, champion, third) => Ends.Add(medal);
    }

    private GameSceneFixture F => D.F;
    private MenuScreens Menus => F.Parts.Menus;
    public CupMode Cup => (CupMode)MatchManager.Instance.CurrentGameMode;

    /// <summary>From the main menu to the bracket of a new cup, on a ticket given to the player.</summary>
    public void OpenCup()
    {
        PlayerManager.Instance.LocalPlayer.AddTickets(1);
        F.Tap(Menus.btn_Play);
        D.Settle();
        F.Tap(Menus.btn_OnlineModes);
        D.Settle();
        F.Tap(Menus.btn_OnlineCup);
        Assert.True(D.Host.AdvanceUntil(() => !F.Parts.Loading.IsShown, 300), "the loading screen did not finish");
        D.Until<CupBracketState>();
    }

    /// <summary>The bracket's play button, one round of plays ending in this result, and the end screen's way back to the bracket.</summary>
    public void PlayMatch(bool win)
    {
        F.Tap(Menus.Cup.btn_Play);
        Assert.True(D.State is AimState or GKState, "the cup match did not start: " + D.State);
        Cup.KicksToGo = 1;
        while (!Cup.EndOfMatch)
        {
            (Cup.ScoreTeamA, Cup.ScoreTeamB) = win ? (500, 0) : (0, 500);
            D.PlayOnce();
        }
        var screens = F.Parts.Match;
        Assert.True(D.Host.AdvanceUntil(() => screens.btn_GoToCupBracket.IsVisible, 180), "no way back to the bracket");
    }

    public void BackToBracket()
    {
        F.Tap(F.Parts.Match.btn_GoToCupBracket);
        D.Until<CupBracketState>();
        D.Settle(60);
    }
}
