/*
 * Checks the first steps of a new profile: entering a name, then picking a country. The tests open
 * a panel by name, tap its controls through the menu camera, and look at the panel that is current
 * afterwards and at what the player profile holds. A good name leads to the countries, and a
 * confirmed country leads to the main menu. Refused input must leave both the panel and the
 * profile as they were.
 */
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Profile;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Tests.Screens;

public sealed class NameAndCountryTests
{
    /// <summary>
    /// One character or none is too short. Digits, spaces, hyphens, underscores and accented
    /// letters pass, while a full stop or an exclamation mark refuses the name wherever it stands.
    /// </summary>
    [Theory]
    [InlineData("A", false)]
    [InlineData("", false)]
    [InlineData("Striker-7_b", true)]
    [InlineData("Top Keeper", true)]
    [InlineData("José Ñandú", true)]
    [InlineData("Go!", false)]
    [InlineData("a.b", false)]
    [InlineData("!", false)]
    [InlineData(".", false)]
    public void BothViewsTakeTheSameNames(string name, bool accepted)
    {
        // The two views have separate entry points for the check, so each case goes through both
        // to keep their rules the same.
        Assert.Equal(accepted, SelectPlayerNameView.IsValid(name));
        using var rig = new ScreensRig();
        Assert.Equal(accepted, rig.Menus.NicknameEntry.Validate(name));
    }

    [Fact]
    public void ARefusedNameKeepsThePanelAndSaysWhy()
    {
        using var rig = new ScreensRig();
        rig.ShowPanel(MenuPanelNames.SelectPlayerName);
        var view = rig.Menus.NameEntry;

        view._txt_Name.Text = "A";
        rig.Tap(view._btn_Ok, rig.Menus.MenuCamera);

        Assert.Equal(Strings.Get(StringsKeys.Login_InvalidName), view._txt_Title.Text);
        Assert.Equal(MenuPanelNames.SelectPlayerName, rig.Menus.Panels.CurrentPanelName);
        // The name stays null, not empty or "A", because a refused name must not reach the profile
        // at all.
        Assert.Null(rig.Player.PlayerName);
    }

    [Fact]
    public void TheNicknameViewShowsNothingForAShortNameAndWhyForABadOne()
    {
        using var rig = new ScreensRig();
        var view = rig.Menus.NicknameEntry;
        // The bad name comes first so that there is a message to remove. In the other order the
        // empty text would prove nothing about clearing it.
        view.Validate("Go!");
        Assert.Equal(Strings.Get(StringsKeys.Login_InvalidName), view._txtFeedback.Text);
        view.Validate("A");
        Assert.Equal("", view._txtFeedback.Text);
    }

    [Fact]
    public void AGoodNameGoesToTheProfileAndOnToTheCountries()
    {
        using var rig = new ScreensRig();
        rig.ShowPanel(MenuPanelNames.SelectPlayerName);
        var view = rig.Menus.NameEntry;

        // The tap gives the field the keyboard focus; the text typed next goes to whichever
        // control has it.
        rig.Tap(view._txt_Name, rig.Menus.MenuCamera);
        rig.Host.TypeText("Striker-7_b");
        rig.Tap(view._btn_Ok, rig.Menus.MenuCamera);

        Assert.Equal("Striker-7_b", rig.Player.PlayerName);
        Assert.Equal(MenuPanelNames.SelectCountry, rig.Menus.Panels.CurrentPanelName);
    }

    [Theory]
    [InlineData("English", "en")]
    [InlineData("Spanish", "es")]
    [InlineData("Portuguese", "pt")]
    [InlineData("French", "fr")]
    [InlineData("German", "de")]
    public void TheListOffers55CountriesByNameInTheLanguagesOwnOrderWithoutSenegalAndTaiwan(string language, string culture)
    {
        // The scope comes before the rig so that the language is in force when the screens are
        // built. Using declarations are disposed in reverse order, so the rig also goes before the
        // language is put back.
        using var scope = new FreeKick.Tests.Localisation.LanguageScope(language);
        using var rig = new ScreensRig();
        rig.ShowPanel(MenuPanelNames.SelectCountry);
        rig.Host.Step();
        // The ids are taken in row order, which the comparisons below depend on.
        var rows = rig.Menus.CountryList.scrollList_Countries.Items.Select(i => i.GetComponent<CountryItem>().CountryID).ToList();

        Assert.Equal(language, Strings.MyLanguage);
        Assert.Equal(55, rows.Count);
        Assert.DoesNotContain((int)StringsKeys.Senegal, rows);
        Assert.DoesNotContain((int)StringsKeys.Taiwan, rows);
        // The order ICU gives for the language, worked out here from the names alone.
        var icu = System.Globalization.CultureInfo.GetCultureInfo(culture).CompareInfo;
        var names = rows.Select(id => Strings.Get((StringsKeys)id)).ToList();
        // The names are sorted again with the culture's own rules and compared with the list as
        // shown. An ordinal sort would put accented capitals, such as the first letter of a French
        // name, after Z.
        Assert.Equal(names.OrderBy(n => n, Comparer<string>.Create((a, b) => icu.Compare(a, b))), names);
        Assert.True(rows.IndexOf((int)StringsKeys.China) < rows.IndexOf((int)StringsKeys.UnitedStates), "China comes after the United States");
    }

    [Fact]
    public void PickingACountryShowsItsFlagAndOkStoresItWithTheProfile()
    {
        using var rig = new ScreensRig();
        rig.Player.SetName("Top Keeper");
        // Raised by hand so that OK has something to clear, which is checked further down.
        InitialState.Instance.IsShowingLoginPopup = true;
        rig.ShowPanel(MenuPanelNames.SelectCountry);
        rig.Host.Step();
        var view = rig.Menus.CountryList;
        var list = view.scrollList_Countries;

        Assert.Equal(55, list.Count);
        Assert.False(view._btn_Ok.GameObject.ActiveSelf);
        // In the view 0 means that no country is picked; in the profile an unset country is -1.
        Assert.Equal(0, view.SelectedCountryId);
        var first = list.Items[0].GetComponent<CountryItem>();
        Assert.Equal("argentina", first.Flag.CurrentAnimation);

        // The row itself is not the button. The control that takes the tap is a child of it.
        rig.Tap(first.Transform.Find(CountryItem.ButtonChild).GameObject.GetComponent<Button>(), rig.Menus.MenuCamera);
        Assert.Equal((int)StringsKeys.Argentina, view.SelectedCountryId);
        Assert.True(view._btn_Ok.GameObject.ActiveSelf);
        Assert.Equal("argentina", view._ps_SelectedFlag.CurrentAnimation);

        rig.Tap(view._btn_Ok, rig.Menus.MenuCamera);
        Assert.Equal((int)StringsKeys.Argentina, rig.Player.Flag);
        Assert.False(InitialState.Instance.IsShowingLoginPopup);
        Assert.Equal(MenuPanelNames.MainMenu, rig.Menus.Panels.CurrentPanelName);

        // A new Player starts without the values above, so finding them after LoadPlayer shows
        // that OK saved the profile and did not only change it in memory.
        var reloaded = new Player();
        Assert.True(reloaded.LoadPlayer());
        Assert.Equal((int)StringsKeys.Argentina, reloaded.Flag);
        Assert.Equal("Top Keeper", reloaded.PlayerName);
    }

    [Fact]
    public void OkWithoutAPickStoresNothing()
    {
        using var rig = new ScreensRig();
        rig.ShowPanel(MenuPanelNames.SelectCountry);
        // OK is hidden until a country is picked, so it cannot be tapped here. Calling the handler
        // directly checks that it also refuses by itself.
        rig.Menus.CountryList.OkEvent();
        Assert.Equal(-1, rig.Player.Flag);
        Assert.Equal(MenuPanelNames.SelectCountry, rig.Menus.Panels.CurrentPanelName);
    }
}
