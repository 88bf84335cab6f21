/*
 * Taps buttons and presses the back key on the real scene to check quitting, pausing, leaving a
 * match, the rate button and the settings panel. MatchDriver brings a fresh game to the main menu
 * or into a match, UntilPopup waits for the confirmation popup to open or close, and the outcome
 * is read from the manager, the panels or the stored preferences. In the quit and leave popups the
 * left button confirms, while the back key declines. The URL launcher is shared by the whole
 * process, so it is put back after each test.
 */
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Settings;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Tests.Flow;

/// <summary>
/// Leaving the game and a match, the back key in front of popups and the pause screen, outside addresses that
/// do not open, and the settings panel, all through taps and the back key on the real game scene.
/// </summary>
public sealed class LeavingAndSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this holds the launcher as it
    /// was just before that test, and Dispose restores it even when the test fails.
    /// </summary>
    private readonly Func<string, bool> _launcherBefore = Application.UrlLauncher;

    public void Dispose() => Application.UrlLauncher = _launcherBefore;

    /// <summary>
    /// Waits up to 120 frames for exactly this state. Waiting for Hide before the next tap matters,
    /// because a popup that is still closing could otherwise get in the way.
    /// </summary>
    private static void UntilPopup(GameSceneFixture f, PopupState state) =>
        Assert.True(f.Host.AdvanceUntil(() => f.Parts.Popup.State == state, 120), "the popup never reached " + state);

    [Fact]
    public void TheQuitButtonAsksAndCancelOrTheBackKeyKeepsTheGameRunning()
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();

        f.Tap(f.Parts.Menus.btn_Quit);
        UntilPopup(f, PopupState.Show);
        Assert.Equal(Strings.Get(StringsKeys.Popup_QuitTheGame), f.Parts.Popup._lbl_Content.Text);
        f.Host.PressBack();
        UntilPopup(f, PopupState.Hide);
        // Gives a late quit request or panel change a few frames to show up before both are ruled
        // out.
        d.Settle(5);
        Assert.False(Application.QuitRequested);
        Assert.Equal(MenuPanelNames.MainMenu, f.Parts.MenuPanels.CurrentPanelName);

        f.Tap(f.Parts.Menus.btn_Quit);
        UntilPopup(f, PopupState.Show);
        f.Host.Tap(TapTargets.Widget(f.Parts.Popup._btn_Right));
        UntilPopup(f, PopupState.Hide);
        Assert.False(Application.QuitRequested);

        f.Tap(f.Parts.Menus.btn_Quit);
        UntilPopup(f, PopupState.Show);
        f.Host.Tap(TapTargets.Widget(f.Parts.Popup._btn_Left));
        // The same question is asked a third time, and now the left button raises the quit request
        // within five frames.
        Assert.True(f.Host.AdvanceUntil(() => Application.QuitRequested, 5));
    }

    [Fact]
    public void TheBackKeyPausesAMatchAndThenResumesIt()
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();
        d.StartQuickMatch();
        var state = f.State;

        f.Host.PressBack();
        Assert.True(f.Manager.IsPaused);
        // Pausing stops the game clock through its time scale, while the host still runs frames
        // and takes the back key that resumes.
        Assert.Equal(0f, f.Host.Clock.TimeScale);
        f.Host.PressBack();
        Assert.False(f.Manager.IsPaused);
        Assert.Equal(1f, f.Host.Clock.TimeScale);
        // Compares the state object itself, so the match has to resume in the state it was paused
        // in and not start over.
        Assert.Same(state, f.State);
    }

    [Fact]
    public void TheCrossAsksBeforeLeavingAMatchNoPlaysOnAndYesLeaves()
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();
        d.StartQuickMatch();
        var state = f.State;
        var cross = f.Parts.Match.View_HUD.btn_Quit;

        f.Tap(cross);
        UntilPopup(f, PopupState.Show);
        // The cross pauses the match while it asks, so declining has to resume it as well as close
        // the popup.
        Assert.True(f.Manager.IsPaused);
        Assert.Equal(Strings.Get(StringsKeys.Popup_AreYouSure), f.Parts.Popup._lbl_Content.Text);
        // The back key answers the popup (No), not the pause screen behind it.
        f.Host.PressBack();
        UntilPopup(f, PopupState.Hide);
        Assert.False(f.Manager.IsPaused);
        Assert.Same(state, f.State);

        f.Tap(cross);
        UntilPopup(f, PopupState.Show);
        f.Host.Tap(TapTargets.Widget(f.Parts.Popup._btn_Left));
        Assert.True(f.Host.AdvanceUntil(() => f.State is MenuState, 60));
        Assert.False(f.Manager.IsPaused);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheRateButtonCountsTheGameAsRatedOnlyWhenTheStorePageOpened(bool opens, int rated)
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();
        var opened = new List<string>();
        // Records the address instead of opening a browser and returns the outcome chosen by the
        // test case, which the game takes as whether the page opened.
        Application.UrlLauncher = url => { opened.Add(url); return opens; };

        f.Tap(f.Parts.Menus.btn_Rate);
        d.Settle();

        Assert.Equal(new[] { OutsideAddresses.StorePage }, opened);
        Assert.Equal(rated, Preferences.Store.GetInt(RatingDialogController.RatedGameKey));
        // When the page cannot be opened, a popup shows the address instead, and the rest of the
        // test covers that case.
        Assert.Equal(opens ? PopupState.Hide : PopupState.Show, f.Parts.Popup.State);
        if (opens) return;
        Assert.Contains(OutsideAddresses.StorePage, f.Parts.Popup._lbl_Content.Text);
        f.Host.PressBack();
        UntilPopup(f, PopupState.Hide);
        Assert.Equal(MenuPanelNames.MainMenu, f.Parts.MenuPanels.CurrentPanelName);
        // The back key was used up by closing the popup. Had it reached the main menu too, it
        // could have asked to quit.
        Assert.False(MenuState.Instance.MustQuitNextUpdate);
    }

    [Fact]
    public void TheSettingsSwitchSoundMusicAndFullscreenStoreTheLanguageAndTheBackKeyLeavesThem()
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();
        var view = f.Parts.Menus.Settings;
        var sound = SoundManager.Instance;

        f.Tap(f.Parts.Menus.btn_Settings);
        d.Settle();
        Assert.Equal(MenuPanelNames.Settings, f.Parts.MenuPanels.CurrentPanelName);
        Assert.Equal(PanelsMenu.Settings, f.Manager.CurrentPanel);
        Assert.Equal("English", view._lbl_Language.Text);

        f.Tap(view._btn_LanguageNext);
        Assert.Equal("Spanish", Preferences.Store.GetString(LanguageSetting.Key));
        Assert.Equal("Español", view._lbl_Language.Text);
        Assert.True(view._lbl_LanguageNote.IsVisible);
        f.Tap(view._btn_LanguagePrevious);
        f.Tap(view._btn_LanguagePrevious);
        // One step forward from English gave Spanish, so two steps back pass English and stop at
        // German, the entry on its other side.
        Assert.Equal("German", Preferences.Store.GetString(LanguageSetting.Key));

        f.Tap(view._tgl_Music);
        Assert.False(sound.IsMusicOn());
        Assert.True(sound.AudioSource_ThemeTracks.Mute);
        Assert.False(sound.AudioSource_SFX.Mute);
        // The default of 1 means that a missing key would fail here, so a 0 proves that the choice
        // was stored.
        Assert.Equal(0, Preferences.Store.GetInt(SoundManager.MusicKey, 1));

        f.Tap(view._tgl_Sound);
        Assert.True(sound.IsMute());
        // The main menu has its own sound button, which must follow a change made in the settings
        // panel.
        Assert.Equal(HUDView.SoundOffState, f.Parts.Menus.btn_SoundOn.StateName);
        f.Tap(view._tgl_Sound);
        Assert.False(sound.IsMute());
        // Sound back on, the music stays off until it is switched on again.
        Assert.True(sound.AudioSource_ThemeTracks.Mute);

        f.Tap(view._tgl_Fullscreen);
        Assert.True(f.Host.Screen.Fullscreen);
        // Changes the screen behind the panel's back: one frame later the toggle must show off, so
        // it follows the screen and not just its own taps.
        f.Host.Screen.Fullscreen = false;
        f.Host.Step();
        Assert.Equal(SettingsView.OffState, view._tgl_Fullscreen.StateName);

        f.Host.PressBack();
        d.Settle();
        Assert.Equal(MenuPanelNames.MainMenu, f.Parts.MenuPanels.CurrentPanelName);
    }

    [Fact]
    public void AStoredLanguageIsUsedAndAnUnknownOneIgnored()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(LanguageSetting.Stored(store));
        LanguageSetting.Store(store, "French");
        Assert.Equal("French", LanguageSetting.Stored(store));
        // Writes the key directly, without LanguageSetting.Store, to stand for a stored value that
        // names no known language. It reads as null, just like a store with nothing in it.
        store.SetString(LanguageSetting.Key, "Klingon");
        Assert.Null(LanguageSetting.Stored(store));
    }
}
