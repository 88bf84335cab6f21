using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Profile.Server;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Views;
using FreeKick.Online;
using Microsoft.Data.Sqlite;

namespace FreeKick.Tests.Flow;

/// <summary>
/// The whole game scene on a headless host, with its data folder (the local online database) in a fresh
/// temporary folder and its preferences in a store the test may keep across starts. Collects the log.
/// </summary>
internal sealed class GameSceneFixture : IDisposable
{
    public readonly string Folder;
    public readonly HeadlessHost Host;
    public readonly MatchScene Parts;
    public readonly List<string> LogLines = new();
    private readonly Action<LogLevel, string> _listener;
    private readonly bool _ownsFolder;

    public GameSceneFixture(IPreferenceStore store = null, string folder = null, int seed = 7, int width = 1280, int height = 720,
        RankingServerSettings server = null)
    {
        Log.EchoToConsole = false;
        _ownsFolder = folder == null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "freekick-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Device.DataFolder = Folder;
        Device.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Preferences.Store = store ?? new MemoryPreferenceStore();
        GameRandom.Seed(seed);
        Application.Reset();
        _listener = (level, text) => LogLines.Add(text);
        Log.LineWritten += _listener;
        Host = new HeadlessHost(width, height);
        Parts = GameSceneBuilder.Build(Host, server);
    }

    public GameManager Manager => Parts.GameManager;

    /// <summary>Stops collecting the log: a listener is handed every line as a string, which a formatted line otherwise never becomes.</summary>
    public void StopCollectingLog() => Log.LineWritten -= _listener;

    public object State => Manager.GetFSM()?.CurrentState;

    /// <summary>Runs frames until the game has signed in and reached the menus.</summary>
    public void AdvanceToMenu()
    {
        Assert.True(Host.AdvanceUntil(() => State is MenuState, 600), "the game did not reach the menus");
    }

    /// <summary>Taps a widget where it shows, through the camera of its own interface root.</summary>
    public void Tap(UiWidget widget)
    {
        // A panel still sliding in is not where it will stand.
        Host.AdvanceUntil(() => !Parts.MenuPanels.IsTransitioning, 120);
        Assert.True(widget.IsVisible, widget.GameObject.Name + " is not on screen");
        Host.Tap(TapTargets.Widget(widget));
    }

    /// <summary>Enters a name and picks the first country, as a player does on a first start.</summary>
    public void EnterNameAndCountry(string name)
    {
        var entry = Parts.Menus.NameEntry;
        Tap(entry._txt_Name);
        Host.TypeText(name);
        Tap(entry._btn_Ok);
        Host.Advance(30);
        Assert.Equal(MenuPanelNames.SelectCountry, Parts.MenuPanels.CurrentPanelName);
        var countries = Parts.Menus.CountryList;
        var row = countries.scrollList_Countries.GameObject.GetComponentsInChildren<CountryItem>()[0];
        Tap(row.Transform.Find(CountryItem.ButtonChild).GameObject.GetComponent<Button>());
        Tap(countries._btn_Ok);
        Host.Advance(30);
    }

    public void Dispose()
    {
        Log.LineWritten -= _listener;
        OnlineServices.Reset();
        SqliteConnection.ClearAllPools();
        if (!_ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
