using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using FreeKick.Online;
using FreeKick.Online.Local;
using FreeKick.Tests.Online;

namespace FreeKick.Tests.Cup;

/// <summary>
/// What the cup and the ranked match need around them: a fresh run (every singleton and class-level event
/// forgotten), an in-memory preference store, a seeded random source, local online services over a test
/// database with the player signed in, a headless scene with the popup, a local player and a pool of
/// twenty-four opponents with distinct names. Puts the globals back afterwards.
/// </summary>
internal class OnlineModeTestState : IDisposable
{
    public const string PlayerName = "Tester";
    public const int PlayerFlag = (int)StringsKeys.Brazil;
    public const int PoolSize = 24;

    private readonly IPreferenceStore _previousStore = Preferences.Store;
    private readonly IRandom _previousRandom = GameRandom.Source;
    private readonly bool _previousEcho = Log.EchoToConsole;
    private readonly TempFolder _folder = new();

    public OnlineModeTestState(int seed = 1234)
    {
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        Constants.AlwaysWin = false;
        Preferences.Store = Store;
        GameRandom.Seed(seed);
        Logs = new LogCapture();
        Services = LocalServices.SignedIn(_folder.DatabasePath, name: PlayerName);
        OnlineServices.Use(Services);

        Host = new HeadlessHost();
        UiManager = UiBuilder.CreateInputManager(Host.Scene);
        Popup = ModalScreensBuilder.BuildPopup(Host.Scene, UiManager);
        Host.Step();

        PlayerManager.Instance.Init();
        Player.SetName(PlayerName);
        Player.SetCountry(PlayerFlag);
        for (int i = 0; i < PoolSize; i++) Pool.Add(new Opponent($"Opp{i:00}", 98 + i, 1f));
    }

    public MemoryPreferenceStore Store { get; } = new();
    public LocalServicesBackend Services { get; }
    public LogCapture Logs { get; }
    public HeadlessHost Host { get; }
    public UiInputManager UiManager { get; }
    public PopupScript Popup { get; }

    public Player Player => PlayerManager.Instance.LocalPlayer;
    public List<Opponent> Pool => OpponentManager.Instance.OpponentsList;

    /// <summary>Popups on screen or waiting to come.</summary>
    public int PopupCount => (Popup.State == PopupState.Hide ? 0 : 1) + Popup.QueuedCount;

    /// <summary>The scores on an online board, by player name, once the submissions have been delivered.</summary>
    public Dictionary<string, double> BoardScores(string boardId)
    {
        var page = LocalServices.Succeed(Services.Queue, Services.Leaderboards.GetScores(boardId, 0, 100));
        return page.Results.ToDictionary(e => e.PlayerName, e => e.Score);
    }

    /// <summary>The profile as the store holds it, read into a new player.</summary>
    public Player StoredPlayer()
    {
        var stored = new Player();
        stored.LoadPlayer();
        return stored;
    }

    public virtual void Dispose()
    {
        GlobalState.ResetAll();
        Constants.AlwaysWin = false;
        Logs.Dispose();
        _folder.Dispose();
        Preferences.Store = _previousStore;
        GameRandom.Source = _previousRandom;
        Log.EchoToConsole = _previousEcho;
    }
}
