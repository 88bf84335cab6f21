using FreeKick.Engine;
using FreeKick.Game;

namespace FreeKick.Tests.Flow;

/// <summary>Whole cups in the game scene: what the player hears and sees on the bracket as it unfolds.</summary>
[Collection("Scene")]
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
        while (cup.Ends.Count == 0)
        {
            Assert.True(d.Plays < 40, "the cup does not end");
            if (d.State is not CupBracketState) cup.BackToBracket();
            cup.PlayMatch(win);
            if (cup.Ends.Count == 0) cup.BackToBracket();
        }

        var sound = f.Parts.Sound;
        Assert.Equal(jingle, sound.AudioSource_Jingles.Clip?.Name);
        Assert.True(sound.AudioSource_Jingles.IsPlaying, "the jingle was cut off");
        Assert.Equal(matchSound, sound.AudioSource_SFX.Clip?.Name);
    }
}
