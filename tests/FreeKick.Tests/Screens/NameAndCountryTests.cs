using FreeKick.Engine;
using FreeKick.Game;

namespace FreeKick.Tests.Screens;

public sealed class NameAndCountryTests
{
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
        Assert.Null(rig.Player.PlayerName);
    }

    [Fact]
    public void TheNicknameViewShowsNothingForAShortNameAndWhyForABadOne()
    {
        using var rig = new ScreensRig();
        var view = rig.Menus.NicknameEntry;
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

        rig.Tap(view._txt_Name, rig.Menus.MenuCamera);
        rig.Host.TypeText("Striker-7_b");
        rig.Tap(view._btn_Ok, rig.Menus.MenuCamera);

        Assert.Equal("Striker-7_b", rig.Player.PlayerName);
        Assert.Equal(MenuPanelNames.SelectCountry, rig.Menus.Panels.CurrentPanelName);
    }

    [Fact]
    public void TheListOffers55CountriesInIdOrderWithoutSenegalAndTaiwan()
    {
        var ids = SelectCountryView.OfferedIds().ToList();

        Assert.Equal(55, ids.Count);
        Assert.Equal((int)StringsKeys.Argentina, ids[0]);
        Assert.Equal((int)StringsKeys.China, ids[^1]);
        Assert.DoesNotContain((int)StringsKeys.Senegal, ids);
        Assert.DoesNotContain((int)StringsKeys.Taiwan, ids);
        Assert.Equal(ids.OrderBy(i => i), ids);
    }

    [Fact]
    public void PickingACountryShowsItsFlagAndOkStoresItWithTheProfile()
    {
        using var rig = new ScreensRig();
        rig.Player.SetName("Top Keeper");
        InitialState.Instance.IsShowingLoginPopup = true;
        rig.ShowPanel(MenuPanelNames.SelectCountry);
        rig.Host.Step();
        var view = rig.Menus.CountryList;
        var list = view.scrollList_Countries;

        Assert.Equal(55, list.Count);
        Assert.False(view._btn_Ok.GameObject.ActiveSelf);
        Assert.Equal(0, view.SelectedCountryId);
        var first = list.Items[0].GetComponent<CountryItem>();
        Assert.Equal("argentina", first.Flag.CurrentAnimation);

        rig.Tap(first.Transform.Find(CountryItem.ButtonChild).GameObject.GetComponent<Button>(), rig.Menus.MenuCamera);
        Assert.Equal((int)StringsKeys.Argentina, view.SelectedCountryId);
        Assert.True(view._btn_Ok.GameObject.ActiveSelf);
        Assert.Equal("argentina", view._ps_SelectedFlag.CurrentAnimation);

        rig.Tap(view._btn_Ok, rig.Menus.MenuCamera);
        Assert.Equal((int)StringsKeys.Argentina, rig.Player.Flag);
        Assert.False(InitialState.Instance.IsShowingLoginPopup);
        Assert.Equal(MenuPanelNames.MainMenu, rig.Menus.Panels.CurrentPanelName);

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
        rig.Menus.CountryList.OkEvent();
        Assert.Equal(-1, rig.Player.Flag);
        Assert.Equal(MenuPanelNames.SelectCountry, rig.Menus.Panels.CurrentPanelName);
    }
}
