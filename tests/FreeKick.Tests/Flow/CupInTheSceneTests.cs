/*
 * Plays cups through the real menus, bracket and matches, and checks the sounds, names, flags and
 * pictures they leave. CupDriver does the walking: OpenCup ends on the bracket, PlayMatch starts
 * there and stops at the match's end screen, and BackToBracket returns, so the calls must
 * alternate in that order. The seed given to the fixture sets up each run, and the driver forces
 * each match's result.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Cups;
using FreeKick.Game.Ui.Flags;

namespace FreeKick.Tests.Flow;

/// <summary>Whole cups in the game scene: what the player hears and sees on the bracket as it unfolds.</summary>
public sealed class CupInTheSceneTests
{
    [Theory]
    [InlineData(true, nameof(SoundClips.sfx_CupWin), nameof(SoundClips.sfx_MatchWin))]
    [InlineData(false, nameof(SoundClips.sfx_CupLose), nameof(SoundClips.sfx_MatchLose))]
    public void TheCupsJingleIsHeardBesideTheLastMatchsOwnEndSound(bool win, string jingle, string matchSound)
    {
        using var f = new GameSceneFixture(seed: 8);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        var cup = new CupDriver(d);
        cup.OpenCup();
        // A medal lands in Ends when the cup is over, so the loop serves both cases without
        // knowing how many matches each takes.
        while (cup.Ends.Count == 0)
        {
            // Stops a cup that never ends from looping forever.
            Assert.True(d.Plays < 40, "the cup does not end");
            if (d.State is not CupBracketState) cup.BackToBracket();
            cup.PlayMatch(win);
            // After the last match the test stays on the end screen, because the sounds are
            // checked there, before any walk back to the bracket.
            if (cup.Ends.Count == 0) cup.BackToBracket();
        }

        var sound = f.Parts.Sound;
        // The jingle and the match sound have separate audio sources, so one does not replace the
        // other's clip and both can be checked after the fact.
        Assert.Equal(jingle, sound.AudioSource_Jingles.Clip?.Name);
        Assert.True(sound.AudioSource_Jingles.IsPlaying, "the jingle was cut off");
        Assert.Equal(matchSound, sound.AudioSource_SFX.Clip?.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void AnInventedBracketHasNoNameTwiceAndEachEntrantShowsItsOwnFlag(int seed)
    {
        using var f = new GameSceneFixture(seed: seed);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        new CupDriver(d).OpenCup();

        var cup = (FreeKick.Game.Match.Cups.Cup)MatchManager.Instance.CurrentGameMode;
        // The player's fixture comes first and each fixture gives home before away, which puts the
        // player at index 0. Eight fixtures of two make the 16 entrants. The same order is
        // compared with the boxes on screen below, so it must not change.
        var entrants = new[] { cup.playerFixture }.Concat(cup.FixturesList).SelectMany(x => new[] { x.Home, x.Away }).ToList();
        var flags = f.Parts.Menus.Cup.RoundOf8.SelectMany(box => CupView.BuildBracket(box).Flag.Select(flag => flag.Name)).ToList();

        Assert.Equal(16, entrants.Count);
        Assert.Equal(16, entrants.Select(e => e.Name).Distinct().Count());
        var player = PlayerManager.Instance.LocalPlayer;
        Assert.Equal(player.PlayerName, entrants[0].Name);
        Assert.Equal(player.Flag, entrants[0].Country);
        // An invented opponent's country follows from its name, so the same name must give the
        // same flag. The player is skipped, as its flag comes from the profile.
        foreach (var opponent in entrants.Skip(1)) Assert.Equal(InventedOpponents.CountryOf(opponent.Name), opponent.Country);
        // Compares position by position: the right flags in the wrong boxes would fail.
        Assert.Equal(entrants.Select(e => FlagDesigns.NameOf(e.Country)), flags);
        // The check above would also pass if all entrants shared one country, so this one asks for
        // at least five different flags.
        Assert.True(flags.Distinct().Count() > 4, "the bracket shows few flags: " + string.Join(", ", flags));
        // Long names are cut with an ellipsis, never silently.
        var shown = f.Parts.Menus.Cup.RoundOf8.SelectMany(box => CupView.BuildBracket(box).Name.Select(n => n.Text));
        // The ellipsis counts towards the limit: were the limit 10, a name of 10 letters would
        // stay whole and one of 12 would show its first 9 and the ellipsis.
        var expected = entrants.Select(e => e.Name.Length <= Constants.MAX_NAME_LENGTH_CUP ? e.Name : e.Name[..(Constants.MAX_NAME_LENGTH_CUP - 1)] + "\u2026");
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void ASecondCupOfflineWithAShortPoolGetsNewOpponentsAndOpensItsBracket()
    {
        using var f = new GameSceneFixture(seed: 8);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        // Set before the cup is opened, so its opponents have to be found without a network.
        Device.Reachability = NetworkReachability.NotReachable;
        var cup = new CupDriver(d);
        cup.OpenCup();
        cup.PlayMatch(win: true); // the opponents beaten in the other fixtures leave the pool
        cup.BackToBracket();
        // The defeat ends the cup, so the next return to the bracket shows the end-of-cup card.
        cup.PlayMatch(win: false);
        cup.BackToBracket();
        var bracket = f.Parts.Menus.Cup;
        Assert.True(bracket.IsShowingEndOfCup);
        // The card has to be closed with OK before the bracket's Back button is used.
        d.Host.Tap(TapTargets.Widget(bracket.btn_OK));
        d.Settle();
        f.Tap(bracket.btn_Back);
        d.Settle(60);
        Assert.Equal(MenuPanelNames.MainMenu, f.Parts.MenuPanels.CurrentPanelName);
        // Guards the test's own premise: with enough opponents left, the second cup would open
        // without needing new ones.
        Assert.True(OpponentManager.Instance.GetNumOpponents() < OpponentManager.OpponentsForACup, "the pool is not short");

        cup.OpenCup();

        Assert.Equal(MenuPanelNames.Cup, f.Parts.MenuPanels.CurrentPanelName);
        // The panel alone does not prove a playable cup; the button shows that the player has a
        // match to start.
        Assert.True(bracket.btn_Play.IsVisible, "the new bracket has no play button");
    }

    [Fact]
    public void AfterAKnockOutTheBracketShowsTheRestOfTheCupAndNoLeftoverPicture()
    {
        using var f = new GameSceneFixture(seed: 8);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        var cup = new CupDriver(d);
        cup.OpenCup();
        // Losing the first match leaves all later rounds to be decided without the player.
        cup.PlayMatch(win: false);
        cup.BackToBracket();
        var bracket = f.Parts.Menus.Cup;
        Assert.True(bracket.IsShowingEndOfCup);
        // The card shows the no-medal prize here, and that picture must be gone once OK has closed
        // it.
        Assert.Equal(CupView.PrizeNone, bracket.Prize);
        d.Host.Tap(TapTargets.Widget(bracket.btn_OK));
        d.Settle();

        Assert.False(bracket.IsShowingEndOfCup);
        Assert.False(bracket.packedSprite_Medal.GameObject.ActiveInHierarchy, "the no-medal picture stays on the bracket");
        // An empty name in any of these boxes would mean a round left undecided after the player
        // went out.
        var rounds = new[] { bracket.QuarterFinal, bracket.SemiFinal, bracket.Final, bracket.Consolation };
        foreach (var box in rounds.SelectMany(r => r))
            Assert.All(CupView.BuildBracket(box).Name, name => Assert.NotEqual("", name.Text));
        // The champion must be one of the two names in the final's box, so the bracket agrees with
        // itself and is not merely filled in.
        var champion = CupView.BuildBracket(bracket.Champion[0]).Name[0].Text;
        var finalists = CupView.BuildBracket(bracket.Final[0]).Name.Select(n => n.Text);
        Assert.Contains(champion, finalists);
        Assert.NotEqual("", CupView.BuildBracket(bracket.ThirdPlace[0]).Name[0].Text);
    }
}
