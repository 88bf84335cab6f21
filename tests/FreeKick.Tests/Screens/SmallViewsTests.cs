/*
 * Checks small parts of the menu and match screens: how numbers are shortened, how country flags
 * are chosen, and what the status box, sound buttons and debug view show in a normal build. The
 * tests that need widgets each create a ScreensRig, which resets the global state and builds the
 * real screens, and dispose of it when they end. They then call a view or change the player
 * directly, and read the result from label texts, animation names and button states. The number
 * and flag design tests work on static members and need no rig.
 */
using FreeKick.Engine.Ui;
using FreeKick.Game.Profile.Countries;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Flags;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Tests.Screens;

public sealed class SmallViewsTests
{
    /// <summary>
    /// Thousands are cut off, not rounded: 1999 gives "1K" and 25400 gives "25K". Below 1000 the
    /// number is shown as it stands, zero and -5 included.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1999, "1K")]
    [InlineData(25400, "25K")]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    public void NumbersFromAThousandShowWholeThousands(int number, string shown)
    {
        Assert.Equal(shown, StatusView.FormatNumber(number));
    }

    [Fact]
    public void SetFlagOfZeroOrLessKeepsTheFlag()
    {
        using var rig = new ScreensRig();
        var flag = rig.Match.View_Score.flag_01;
        var sprite = flag.GetComponent<AnimatedSprite>();

        // A real country goes in first, so that the calls with 0 and -1 have a flag they could
        // wrongly clear.
        flag.SetFlag((int)StringsKeys.Brazil);
        flag.SetFlag(0);
        flag.SetFlag(-1);

        Assert.Equal("brazil", flag.Name);
        Assert.Equal("brazil", sprite.CurrentAnimation);
        Assert.Equal("flag:brazil", sprite.DisplayPicture);
    }

    [Fact]
    public void AFlagSetWhileHiddenShowsWhenItComesBack()
    {
        using var rig = new ScreensRig();
        var flag = rig.Match.View_Score.flag_02;
        // The flag's object is inactive when SetFlag is called, so the choice has to be kept and
        // still be showing once the object is active again.
        flag.GameObject.SetActive(false);

        flag.SetFlag((int)StringsKeys.CzechRepublic);
        flag.GameObject.SetActive(true);

        Assert.Equal("czechrepublic", flag.GetComponent<AnimatedSprite>().CurrentAnimation);
        // Reset is the way back to the empty design; SetFlag with 0 would keep the old flag.
        flag.Reset();
        Assert.Equal(FlagDesigns.None, flag.GetComponent<AnimatedSprite>().CurrentAnimation);
    }

    [Fact]
    public void EveryCountryHasAFlagDesign()
    {
        // Both ends of the id range are included. An id without a design makes Find return null,
        // which fails here.
        for (int id = CountryManager.FirstCountryId; id <= CountryManager.LastCountryId; id++)
            Assert.NotNull(FlagDesigns.Find(FlagDesigns.NameOf(id)));
        Assert.NotNull(FlagDesigns.Find(FlagDesigns.None));
        // Pins the size of the design table, so adding or removing a flag means changing this
        // number too.
        Assert.Equal(58, FlagDesigns.Names.Count);
    }

    [Fact]
    public void StatusBoxShowsTheProfile()
    {
        using var rig = new ScreensRig();
        var p = rig.Player;
        // The profile is filled before the panel is shown, so the test does not depend on labels
        // refreshing while they are visible.
        p.SetName("Top Keeper");
        p.SetCountry((int)StringsKeys.Ghana);
        p.AddTickets(3);
        p.AddGold(2);
        p.AddBronze(1);
        p.AddRanked(30);
        p.AddSkilled(4321);

        rig.ShowPanel(MenuPanelNames.Profile);
        var status = rig.Menus.Status;

        // Despite its name, this label carries the ticket count; the player's name is in
        // _lbl_PlayerName.
        Assert.Equal("Tickets: 3", status._lbl_Name.Text);
        Assert.Equal("2", status._lbl_Gold.Text);
        // No silver was added, so a fresh player's zero must show as "0" and not as an empty
        // label.
        Assert.Equal("0", status._lbl_Silver.Text);
        Assert.Equal("1", status._lbl_Bronze.Text);
        Assert.Equal("30", status._lbl_Ranked.Text);
        // 4321 is shortened by the same rule as in FormatNumber: the 321 is dropped.
        Assert.Equal("4K", status._lbl_Skilled.Text);
        // The level is worked out from the player, so the expected text is taken from the same
        // value instead of a fixed number.
        Assert.Equal(LevelDisplay.WholeLevel(p.Level).ToString(), status._lbl_Level.Text);
        Assert.Equal("ghana", status._flag.Name);
        Assert.Equal("Top Keeper", status._lbl_PlayerName.Text);
    }

    [Fact]
    public void SoundButtonsFollowTheMute()
    {
        using var rig = new ScreensRig();
        rig.ShowPanel(MenuPanelNames.MainMenu);

        // The two views are told separately, by calling their handlers directly, so this covers
        // their reaction and not the event that normally reaches them.
        rig.Match.View_HUD.HandleOnMute(true);
        rig.Menus.MainMenu.HandleOnMute(true);
        Assert.Equal(HUDView.SoundOffState, rig.Match.View_HUD.btn_SoundOn.StateName);
        Assert.Equal(HUDView.SoundOffState, rig.Menus.btn_SoundOn.StateName);

        rig.Match.View_HUD.HandleOnMute(false);
        Assert.Equal(HUDView.SoundOnState, rig.Match.View_HUD.btn_SoundOn.StateName);
    }

    [Fact]
    public void ANormalBuildHasNoResetButtonAndOnlyTheRatingButton()
    {
        using var rig = new ScreensRig();
        rig.ShowPanel(MenuPanelNames.MainMenu);

        Assert.Null(rig.Menus.btn_Reset);
        // The search covers inactive objects too, so null means the button was not built at all,
        // not just hidden.
        Assert.Null(rig.Host.Scene.FindIncludingInactive("_btn_Reset"));
        Assert.NotNull(rig.Host.Scene.Find("btn_Rate"));
        Assert.Null(rig.Host.Scene.FindIncludingInactive("btn_GameCenter"));
    }

    [Fact]
    public void TheDebugViewStaysOffInANormalBuild()
    {
        using var rig = new ScreensRig();
        Assert.False(rig.Match.View_Debug._camera.IsActive);
    }
}
