using System.Collections;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Countries;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Ui.Flags;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The first-start country choice: a scrolling list of the countries a player can play for, in the order of
/// their names in the game's language (its own collation, so "Österreich" sits with the O's in German), the
/// flag picked last and an OK button that appears once a flag is picked. OK stores the country with the
/// profile and brings in the main menu.
/// </summary>
public sealed class SelectCountryView : Behaviour
{
    public const string PanelName = "Panel_SelectCountry";

    /// <summary>Countries the list leaves out.</summary>
    public static readonly IReadOnlySet<int> NotOffered = new HashSet<int> { (int)StringsKeys.Senegal, (int)StringsKeys.Taiwan };

    // Scene-set by MenuScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public ScrollList scrollList_Countries = null!;
    public Prefab prefabCountryEntry = null!;
    public AnimatedSprite _ps_SelectedFlag = null!;
    public Button _btn_Ok = null!;

    /// <summary>Back to the name entry.</summary>
    public Button _btn_Back = null!;

    /// <summary>Shows the name of the country picked.</summary>
    public Label _lbl_SelectedName = null!;

    /// <summary>The country picked; 0 until one is.</summary>
    public int SelectedCountryId { get; private set; }

    protected override void Start()
    {
        Fill();
        _btn_Ok.Clicked += OkEvent;
        _btn_Ok.GameObject.SetActive(false);
        _btn_Back.Clicked += BackEvent;
        _ps_SelectedFlag.GameObject.SetActive(false);
        _lbl_SelectedName.Text = "";
    }

    /// <summary>The back button: the name entry again, with the name given so far in its field.</summary>
    public void BackEvent()
    {
        SoundManager.Instance?.AudioSource_Button_Cancel?.Play();
        GameScene.BringInPanel(NamePanel);
    }

    public const string NamePanel = SelectPlayerNameView.PanelName;

    /// <summary>The ids the list offers, by name in the language's own order (two of the same name by id).</summary>
    public static IEnumerable<int> OfferedIds()
    {
        var names = CountryManager.Instance.Countries;
        _ = Strings.Get(StringsKeys.Argentina); // fixes the language the names came in
        var order = StringComparer.Create(SystemLanguages.CultureOf(Strings.CurrentLanguage), ignoreCase: false);
        var ids = new List<int>(names.Count);
        foreach (int id in names.Keys)
            if (!NotOffered.Contains(id)) ids.Add(id);
        // A list's own sort rather than the query operators': their sorting code over ids is compiled at its first
        // use (about 3 ms in a fresh process), the list's is compiled ahead.
        ids.Sort((a, b) =>
        {
            int byName = order.Compare(names[a], names[b]);
            return byName != 0 ? byName : a.CompareTo(b);
        });
        return ids;
    }

    private void Fill()
    {
        foreach (int id in OfferedIds())
        {
            var entry = Scene.Instantiate(prefabCountryEntry, scrollList_Countries.Transform);
            var item = entry.GetComponent<CountryItem>();
            if (item == null)
            {
                Log.Error("The country row template has no CountryItem");
                Scene.Destroy(entry);
                return;
            }
            item.SelectFlagAction = Select;
            item.CountryID = id;
            scrollList_Countries.AddItem(entry);
            item.StartRoutine(ShowFlag(item, id));
        }
    }

    private static IEnumerator ShowFlag(CountryItem item, int id)
    {
        item.Flag?.PlayAnim(FlagDesigns.NameOf(id));
        yield return null;
    }

    /// <summary>A flag was tapped: show it large and offer OK.</summary>
    public void Select(int id)
    {
        SoundManager.Instance?.AudioSource_Button_Confirm?.Play();
        _ps_SelectedFlag.GameObject.SetActive(true);
        _ps_SelectedFlag.PlayAnim(FlagDesigns.NameOf(id));
        _lbl_SelectedName.Text = Strings.Get((StringsKeys)id);
        _btn_Ok.GameObject.SetActive(true);
        SelectedCountryId = id;
    }

    public void OkEvent()
    {
        // The button only shows after a pick; a call without one must not store "no country".
        if (SelectedCountryId == 0)
        {
            Log.Warning("No country picked yet");
            return;
        }
        SoundManager.Instance?.AudioSource_Button_Confirm?.Play();
        var player = PlayerManager.Instance.LocalPlayer;
        if (player == null)
        {
            Log.Error("No local player to take the country");
            return;
        }
        player.SetCountry(SelectedCountryId);
        player.SavePlayer();
        ServicesInitializer.SetPlayerFlag(SelectedCountryId);
        InitialState.Instance.IsShowingLoginPopup = false;
        GameScene.BringInPanel(MainMenuPanel);
        AnalyticsEvents.Record(AnalyticsEvents.CountrySelected);
    }

    public const string MainMenuPanel = "Panel_MainMenu";
}
