/*
 * Walks the bot from the first start's entry panels to the tap that asks for its mode, one input
 * per call. Act calls ActInMenus in the menu state, once no popup, loading screen or panel
 * transition is in the way and while the mode is not yet over. Each call goes by the panel shown
 * at that moment, so the walk can begin at any of them or repeat one; only the typed name is
 * remembered between calls. Taps and typing set _wait, which gives the screens time to react
 * before the next call.
 */
using FreeKick.Engine.Platform;
using FreeKick.Engine.Ui;
using FreeKick.Game.Match;
using FreeKick.Game.Profile;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Autoplay;

// The menus' walk: the first start's name and country, then Play, the mode and, for the cup and the ranked
// match, the online modes' card.
public sealed partial class AutoplayBot
{
    /// <summary>Menu units a country row keeps from the list's edges to count as fully shown.</summary>
    private const float RowMargin = 30f;

    /// <summary>
    /// Stops a second typing while the name field keeps its focus; the next call then goes on to
    /// OK.
    /// </summary>
    private bool _nameTyped;

    private void ActInMenus()
    {
        var menus = _menus;
        // A panel without a case gets no tap and sets no wait, so the next frame looks again.
        switch (menus.Panels.CurrentPanelName)
        {
            case MenuPanelNames.SelectPlayerName:
                EnterName(menus.NameEntry);
                break;
            case MenuPanelNames.SelectCountry:
                PickCountry(menus.CountryList);
                break;
            case MenuPanelNames.MainMenu:
                TapButton(menus.btn_Play, "the Play button");
                break;
            case MenuPanelNames.ModeSelection:
                PickMode(menus);
                break;
            case MenuPanelNames.OnlineModeSelection:
                PickOnlineMode(menus);
                break;
        }
    }

    private void PickMode(MenuScreens menus)
    {
        switch (_mode)
        {
            case GameModeType.QuickMatch: TapButton(menus.btn_QuickMatch, "the Quick Match button"); break;
            case GameModeType.PracticeMode: TapButton(menus.btn_Practice, "the Practice button"); break;
            // The cup and the ranked match both lie behind the online modes' card.
            default: TapButton(menus.btn_OnlineModes, "the Online Modes button"); break;
        }
    }

    // Back from a failed search or a declined offer, the same card is tapped again.
    private void PickOnlineMode(MenuScreens menus)
    {
        if (_mode == GameModeType.Cup) TapButton(menus.btn_OnlineCup, "the Online Cup button, tickets " + Tickets());
        else if (_mode == GameModeType.RankedMatch) TapButton(menus.btn_RankedMatch, "the Ranked Match button");
        else TapButton(menus.btn_OnlineBack, "the online modes' Back button");
    }

    private static int Tickets() => PlayerManager.Instance.LocalPlayer?.Tickets ?? 0;

    private void EnterName(SelectPlayerNameView entry)
    {
        if (!entry._txt_Name.IsFocused)
        {
            TapButton(entry._txt_Name, "the name field");
            return;
        }
        if (!_nameTyped)
        {
            // Typing bypasses Tap, so the wait is set by hand below.
            _parts.Host.Input.Type(PlayerName);
            _nameTyped = true;
            Log.Info("Autoplay: types the name " + PlayerName);
            _wait = AfterTap;
            return;
        }
        TapButton(entry._btn_Ok, "the name's OK button");
    }

    // A row of the list as it first shows, drawn at random, then OK.
    private void PickCountry(SelectCountryView countries)
    {
        // An id of 0 counts as no country chosen yet, and leads to another row being tapped.
        if (countries.SelectedCountryId != 0 && countries._btn_Ok.GameObject.ActiveInHierarchy)
        {
            TapButton(countries._btn_Ok, "the country's OK button");
            return;
        }
        var rows = VisibleRows(countries);
        // With no row in view the draw would have nothing to index; the next frame tries again.
        if (rows.Count == 0) return;
        var row = rows[_random.Range(0, rows.Count)];
        var button = SceneParts.Required<Button>(row.Transform, CountryItem.ButtonChild);
        TapButton(button, "the country " + Strings.Get((StringsKeys)row.CountryID));
    }

    private static List<CountryItem> VisibleRows(SelectCountryView countries)
    {
        var list = countries.scrollList_Countries;
        var (min, max) = list.WorldCorners();
        var rows = new List<CountryItem>();
        foreach (var item in list.GameObject.GetComponentsInChildren<CountryItem>())
        {
            var centre = item.Transform.Position;
            // With list edges at -200 and 200, only row positions strictly between -170 and 170
            // pass.
            if (centre.Y > min.Y + RowMargin && centre.Y < max.Y - RowMargin) rows.Add(item);
        }
        return rows;
    }
}
