/*
 * Runs the built game on a HeadlessHost and draws it in the shared raylib window, to check that
 * what is seen and what is tapped agree. Input goes to the host, never through the real mouse; the
 * window draws the host's scene and gives its pixels back. Each test puts the static settings it
 * changes, such as the preference store, back in a finally block, because later tests share the
 * process and the window. ToMainMenu, Tap, Settle and Keep also serve other window tests: call
 * ToMainMenu on a newly built scene, and Settle after a tap that changes the panel.
 */
using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Views;
using Raylib_cs;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// The game drawn in the real window at shapes other than 16:9: each button of the main menu and the settings
/// is drawn, in its own colour, where a tap at it lands. FREEKICK_TEST_PICTURES names a folder to keep the
/// pictures in, for looking at.
/// </summary>
[Collection("Scene")]
public class WindowSizeDrawingTests
{
    private readonly WindowFixture _fixture;

    public WindowSizeDrawingTests(WindowFixture fixture) { _fixture = fixture; }

    /// <summary>
    /// Walks from the main menu to the settings, the quit question and the failed address popup,
    /// reading one picture at each stop and checking the buttons in it.
    /// </summary>
    [DisplayTheory]
    [InlineData(800, 600)]
    [InlineData(1000, 1000)]
    public void TheMenuButtonsAreDrawnWhereTheirTapsLand(int width, int height)
    {
        var window = _fixture.Window;
        string folder = Path.Combine(Path.GetTempPath(), "freekick-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var storeBefore = Preferences.Store;
        var launcherBefore = Application.UrlLauncher;
        try
        {
            // The window and the host must have the same size, or a point worked out from the
            // host's camera would fall on another pixel of the picture.
            Resize(width, height);
            Device.DataFolder = folder;
            // The empty store makes this a first start, which is why ToMainMenu meets the name and
            // country panels. It has to be in place before the scene is built.
            Preferences.Store = new MemoryPreferenceStore();
            Application.Reset();
            var host = new HeadlessHost(width, height);
            var game = GameSceneBuilder.Build(host);
            ToMainMenu(host, game);

            var menus = game.Menus;
            // The first frame of a scene loads its fonts and pictures; the one after is what the player sees.
            window.Draw(host);
            var mainMenu = window.DrawAndRead(host);
            Keep(window, host, "main-menu", width, height);
            foreach (var button in new Button[] { menus.btn_Quit, menus.btn_Settings, menus.btn_Tutorial, menus.btn_SoundOn, menus.btn_Play, menus.btn_Credits })
                AssertDrawnAt(mainMenu, host, button);

            Tap(host, menus.btn_Settings);
            Settle(host, game);
            var settings = window.DrawAndRead(host);
            Keep(window, host, "settings", width, height);
            var view = menus.Settings;
            foreach (var button in new Button[] { view._btn_LanguageNext, view._tgl_Sound, view._tgl_Music, view._tgl_Fullscreen, view._tgl_InstantReplay, menus.BackToMenu[MenuPanelNames.Settings] })
                AssertDrawnAt(settings, host, button);

            host.PressBack();
            Settle(host, game);
            Tap(host, menus.btn_Quit);
            // Popups are not menu panels, so Settle does not cover them: the wait is for the
            // popup's own state, within 120 frames.
            Assert.True(host.AdvanceUntil(() => game.Popup.State == PopupState.Show, 120));
            var question = window.DrawAndRead(host);
            Keep(window, host, "quit-question", width, height);
            AssertDrawnAt(question, host, game.Popup._btn_Left);
            AssertDrawnAt(question, host, game.Popup._btn_Right);

            // An address the browser cannot open is reported in a popup, address and all.
            host.PressBack();
            Assert.True(host.AdvanceUntil(() => game.Popup.State == PopupState.Hide, 120));
            // Answering false plays the part of a browser that fails, and keeps the test from
            // opening a real one.
            Application.UrlLauncher = url => false;
            Tap(host, menus.btn_MoreGames);
            Assert.True(host.AdvanceUntil(() => game.Popup.State == PopupState.Show, 120));
            var notOpened = window.DrawAndRead(host);
            Keep(window, host, "address-not-opened", width, height);
            AssertDrawnAt(notOpened, host, game.Popup._btn_Center);
        }
        finally
        {
            // The window outlives this test, and others expect it at the fixture's size.
            Resize(WindowFixture.Width, WindowFixture.Height);
            Preferences.Store = storeBefore;
            Application.UrlLauncher = launcherBefore;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Taps the switch twice and checks after each tap both raylib's window state and the size the
    /// host was told.
    /// </summary>
    [DisplayFact]
    public void TheSettingsFullscreenSwitchFillsTheMonitorAndLeavesIt()
    {
        var window = _fixture.Window;
        string folder = Path.Combine(Path.GetTempPath(), "freekick-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var storeBefore = Preferences.Store;
        try
        {
            Device.DataFolder = folder;
            Preferences.Store = new MemoryPreferenceStore();
            Application.Reset();
            var host = new HeadlessHost(WindowFixture.Width, WindowFixture.Height);
            var game = GameSceneBuilder.Build(host);
            ToMainMenu(host, game);
            Tap(host, game.Menus.btn_Settings);
            Settle(host, game);
            // Noted before the switch, so that the size is checked against the monitor the window
            // was on.
            int monitor = Raylib.GetCurrentMonitor();

            Tap(host, game.Menus.Settings._tgl_Fullscreen);
            // Uses the window's own Frame rather than the host's Step, since the window has to act
            // on the switch and pass its new size to the host; ten frames give it time.
            for (int frame = 0; frame < 10; frame++) window.Frame(host);
            Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            Assert.Equal((Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)), (host.Screen.Width, host.Screen.Height));

            Tap(host, game.Menus.Settings._tgl_Fullscreen);
            for (int frame = 0; frame < 10; frame++) window.Frame(host);
            Assert.False(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            Assert.Equal((WindowFixture.Width, WindowFixture.Height), (host.Screen.Width, host.Screen.Height));
            // What the next start restores: the windowed size, not fullscreen.
            var placement = window.Placement(host);
            Assert.Equal((WindowFixture.Width, WindowFixture.Height, false), (placement.Width, placement.Height, placement.Fullscreen));
        }
        finally
        {
            // If a check failed while the window was borderless, it has to leave that state first,
            // or the resize could not bring back the shared size.
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            Resize(WindowFixture.Width, WindowFixture.Height);
            Preferences.Store = storeBefore;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The settings' server row in the window: the address typed, the test button tapped, a server on loopback
    /// answering its health check; the row's field and button drawn where their taps land, the answer shown.
    /// </summary>
    [DisplayTheory]
    [InlineData("English")]
    [InlineData("German")]
    public void TheSettingsServerRowIsDrawnWithTheServersAnswer(string language)
    {
        var window = _fixture.Window;
        string languageBefore = Device.SystemLanguage;
        string folder = Path.Combine(Path.GetTempPath(), "freekick-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var storeBefore = Preferences.Store;
        using var health = new HealthAnswer();
        try
        {
            Device.SystemLanguage = language;
            // The texts are reset after the language is set, and again in the finally block, so
            // that they follow the language now in force.
            Strings.Reset();
            Device.DataFolder = folder;
            Preferences.Store = new MemoryPreferenceStore();
            Application.Reset();
            var host = new HeadlessHost(WindowFixture.Width, WindowFixture.Height);
            var game = GameSceneBuilder.Build(host);
            ToMainMenu(host, game);
            Tap(host, game.Menus.btn_Settings);
            Settle(host, game);
            var view = game.Menus.Settings;
            // The tap gives the field the focus, so the typed address goes there.
            Tap(host, view._txt_Server);
            host.TypeText(health.Address);
            Tap(host, view._btn_TestServer);
            string answered = Strings.Get(StringsKeys.Settings_ServerAnswered);
            // The answer comes from another thread; each frame looks whether it has come.
            for (int frame = 0; frame < 600 && view._lbl_ServerState.Text != answered; frame++)
            {
                host.Step();
                Thread.Sleep(5);
            }
            Assert.Equal(answered, view._lbl_ServerState.Text);

            window.Draw(host);
            var settings = window.DrawAndRead(host);
            Keep(window, host, "settings-server-" + language, WindowFixture.Width, WindowFixture.Height);
            AssertDrawnAt(settings, host, view._btn_TestServer);
            // The field still holds the whole address after the test button was used.
            Assert.Equal(health.Address, view._txt_Server.Text);
        }
        finally
        {
            Device.SystemLanguage = languageBefore;
            Strings.Reset();
            Preferences.Store = storeBefore;
            Directory.Delete(folder, recursive: true);
        }
    }

    // The window takes its new size over the next frames, as the display answers.
    private static void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        // EndDrawing handles the window's events, so empty frames are enough to let the new size
        // arrive. After 30 of them the check below fails, rather than letting a test run at the
        // wrong size.
        for (int frame = 0; frame < 30 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        Assert.Equal((width, height), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    // Near the top edge, in the middle: clear of the label and icon, above the darker lip.
    private static void AssertDrawnAt(ScreenPixels pixels, HeadlessHost host, Button button)
    {
        // The button's corners are turned into screen points by the camera that shows it, and the
        // point lies 12% of its height below its top: for a button from 100 to 200, with y upward,
        // that is 188.
        var camera = TapTargets.CameraOf(button);
        var (a, b) = button.WorldCorners();
        var low = camera.WorldToScreenPoint(a);
        var high = camera.WorldToScreenPoint(b);
        var point = new Vector2((low.X + high.X) / 2f, MathF.Max(low.Y, high.Y) - MathF.Abs(high.Y - low.Y) * 0.12f);
        // The tap must reach this very button, so one covered by another widget fails here before
        // its colour is looked at.
        Assert.Same(button, GameScene.UiManager.HitTest(point)?.Widget);
        var drawn = pixels.At(point);
        var own = button.DisplayColor;
        // The three channel differences are summed, so the limit of 0.12 is for all of them
        // together.
        float difference = MathF.Abs(drawn.R - own.R) + MathF.Abs(drawn.G - own.G) + MathF.Abs(drawn.B - own.B);
        Assert.True(difference < 0.12f, $"{button.GameObject.Name} at {point} shows {drawn}, not its colour {own}");
    }

    /// <summary>
    /// Goes through the first start: enters a name, picks the first country in the list and
    /// confirms. It relies on an empty preference store, and its last check stops a test that ended
    /// on another panel.
    /// </summary>
    internal static void ToMainMenu(HeadlessHost host, MatchScene game)
    {
        Assert.True(host.AdvanceUntil(() => game.GameManager.GetFSM()?.CurrentState is MenuState, 600));
        Settle(host, game);
        var entry = game.Menus.NameEntry;
        Tap(host, entry._txt_Name);
        host.TypeText("Window");
        Tap(host, entry._btn_Ok);
        Settle(host, game);
        var row = game.Menus.CountryList.scrollList_Countries.GameObject.GetComponentsInChildren<CountryItem>()[0];
        // The row itself is not the button; that sits in a child found by name.
        Tap(host, row.Transform.Find(CountryItem.ButtonChild).GameObject.GetComponent<Button>());
        Tap(host, game.Menus.CountryList._btn_Ok);
        Settle(host, game);
        Assert.Equal(MenuPanelNames.MainMenu, game.MenuPanels.CurrentPanelName);
    }

    internal static void Tap(HeadlessHost host, UiWidget widget) => host.Tap(TapTargets.Widget(widget));

    /// <summary>
    /// The 30 frames come first because a transition may not have begun right after a tap, and the
    /// wait would then end at once. It gives up after 120 more frames without failing.
    /// </summary>
    internal static void Settle(HeadlessHost host, MatchScene game)
    {
        host.Advance(30);
        host.AdvanceUntil(() => !game.MenuPanels.IsTransitioning, 120);
    }

    /// <summary>
    /// Does nothing unless the folder is named; otherwise it draws the scene once more, straight to
    /// a file such as main-menu-800x600.png. The size in the name keeps the runs of one test apart.
    /// </summary>
    internal static void Keep(GameWindow window, HeadlessHost host, string name, int width, int height)
    {
        string folder = Environment.GetEnvironmentVariable("FREEKICK_TEST_PICTURES");
        if (string.IsNullOrEmpty(folder)) return;
        window.Draw(host, Path.Combine(folder, $"{name}-{width}x{height}.png"));
    }
}
