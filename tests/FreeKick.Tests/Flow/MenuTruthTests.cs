/*
 * Checks that menu texts, outside links and the name and country screens match what the player is
 * told, using the whole game scene. The tests reach a menu through GameSceneFixture, tap real
 * widgets, let frames pass, and compare labels with the localised strings or look at side effects
 * such as opened pages, stored analytics rows and the saved player name.
 */
using FreeKick.Engine.Platform;
using FreeKick.Engine.Ui;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Tests.Online;

namespace FreeKick.Tests.Flow;

/// <summary>What the menus say and where their buttons lead, in the whole game scene.</summary>
public sealed class MenuTruthTests
{
    /// <summary>
    /// Replaces the static UrlLauncher with one that records the address and reports success, so no
    /// browser opens. The finally block removes it again for the tests that follow.
    /// </summary>
    [Theory]
    [InlineData("btn_Facebook", nameof(AnalyticsEvents.Facebook))]
    [InlineData("btn_Twitter", nameof(AnalyticsEvents.Twitter))]
    public void EachSocialButtonOfTheMainMenuOpensItsPageAndRecordsItsEvents(string button, string analyticsEvent)
    {
        var opened = new List<string>();
        using var f = new GameSceneFixture(seed: 2);
        Application.UrlLauncher = url => { opened.Add(url); return true; };
        try
        {
            var d = new MatchDriver(f);
            d.ToMainMenu();
            var menus = f.Parts.Menus;
            var tapped = button == "btn_Facebook" ? menus.btn_Facebook : menus.btn_Twitter;
            // Ties the test data to the widget: the name given in InlineData must be that of the
            // button really tapped.
            Assert.Equal(button, tapped.GameObject.Name);

            f.Tap(tapped);
            d.Settle(60);

            string page = button == "btn_Facebook" ? OutsideAddresses.FacebookPage : OutsideAddresses.TwitterPage;
            Assert.Equal(new[] { page }, opened);
            // Reads the fixture's own database while the fixture is still alive. Column 1 of a row
            // is the event name, and one tap must leave two rows with it.
            var names = PythonSqlite.Query(Path.Combine(f.Folder, "online.db"), "SELECT kind, name FROM analytics_events")
                .EnumerateArray().Select(r => r[1].GetString()).ToList();
            Assert.Equal(2, names.Count(n => n == analyticsEvent));
            Assert.Equal(MenuPanelNames.MainMenu, f.Parts.MenuPanels.CurrentPanelName);
        }
        finally
        {
            Application.UrlLauncher = null;
        }
    }

    [Fact]
    public void TheOnlineCardsSayWhatEachModeIsAndTheProfileCallsTheRankedNumberPoints()
    {
        using var f = new GameSceneFixture(seed: 2);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        var menus = f.Parts.Menus;

        Assert.Equal(Strings.Get(StringsKeys.OnlineCup_Desc), Description(menus.btn_OnlineCup));
        Assert.Equal(Strings.Get(StringsKeys.RankedMatch_Desc), Description(menus.btn_RankedMatch));
        // Guards against the ranked card showing the general text for the online modes.
        Assert.NotEqual(Strings.Get(StringsKeys.OnlineModes_Desc), Description(menus.btn_RankedMatch));
        var caption = menus.Status.Transform.Find("cap_ranked").GameObject.GetComponent<Label>();
        Assert.Equal(Strings.Get(StringsKeys.Profile_RankedPointsLabel), caption.Text);
    }

    /// <summary>
    /// The name entry must keep its text when the player returns. "Strikr" loses its last letter to
    /// the backspace and becomes "Strik", and typing "er" makes "Striker", which is what the
    /// profile must hold after the second OK.
    /// </summary>
    [Fact]
    public void TheCountryScreenLeadsBackToTheNameWhichCanBeMended()
    {
        using var f = new GameSceneFixture(seed: 2);
        f.AdvanceToMenu();
        var entry = f.Parts.Menus.NameEntry;
        f.Tap(entry._txt_Name);
        f.Host.TypeText("Strikr");
        f.Tap(entry._btn_Ok);
        f.Host.Advance(30);
        Assert.Equal(MenuPanelNames.SelectCountry, f.Parts.MenuPanels.CurrentPanelName);

        f.Tap(f.Parts.Menus.CountryList._btn_Back);
        f.Host.Advance(30);

        Assert.Equal(MenuPanelNames.SelectPlayerName, f.Parts.MenuPanels.CurrentPanelName);
        Assert.Equal("Strikr", entry._txt_Name.Text);
        f.Tap(entry._txt_Name);
        f.Host.Input.PressBackspace();
        f.Host.Step();
        f.Host.TypeText("er");
        f.Tap(entry._btn_Ok);
        f.Host.Advance(30);
        Assert.Equal(MenuPanelNames.SelectCountry, f.Parts.MenuPanels.CurrentPanelName);
        Assert.Equal("Striker", PlayerManager.Instance.LocalPlayer.PlayerName);
    }

    /// <summary>
    /// Finds the text by the child's name, so renaming txt_Desc in a card breaks the tests that use
    /// this.
    /// </summary>
    private static string Description(Button card) => card.Transform.Find("txt_Desc").GameObject.GetComponent<Label>().Text;
}
