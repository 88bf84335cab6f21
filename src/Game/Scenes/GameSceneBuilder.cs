using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Profile.Server;
using FreeKick.Game.Scenes.CupScreens;
using FreeKick.Game.Scenes.Flow;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Tutorial;
using FreeKick.Online;
using FreeKick.Online.Remote;

namespace FreeKick.Game.Scenes;

/// <summary>
/// Builds the whole game on a host: the pitch, the interface's input, the menus and match screens, the
/// popup, loading screen and fade, the sound, the tutorial templates, the online services and the game
/// manager; fills the session's registry (<see cref="MatchScene"/>) and connects what each subsystem leaves for the scene to connect.
/// </summary>
public static class GameSceneBuilder
{
    public const string GameManagerName = "GameManager";
    public const string OnlineServicesName = "OnlineServices";
    public const string UiManagerName = "GameUIManager";
    public const string ReplayShowName = "Replays";

    /// <summary>Builds the game; <paramref name="server"/> says where the ranking server is (none: offline).</summary>
    public static MatchScene Build(GameHost host, RankingServerSettings? server = null)
    {
        host.MakeCurrent();
        GlobalState.ResetAll();
        server ??= RankingServerSettings.None;
        // Given a server, the online services are its own; one that cannot be reached falls back to the local ones.
        if (server.HasServer)
            OnlineServices.Use(new RemoteServicesBackend(new RemoteServicesOptions { BaseAddress = server.Host, DeviceId = Device.UniqueId, Timeout = server.Timeout }));
        // While the scene is built: the local database opens on its own thread, and a worker meets the preference
        // file's writer before the first frame's save does.
        OnlineServices.GetReadyAhead();
        if (Preferences.Store is FilePreferenceStore) PreferenceFile.WarmUpAhead();
        EmbeddedResources.AddAssembly(typeof(GameSceneBuilder).Assembly);
        var scene = host.Scene;

        // The pitch waits: the menus come first, and the pitch follows once the first menu frame is up (or when the
        // game first needs it, a match chosen before then).
        var pitch = MatchSceneBuilder.Deferred(scene);
        var ui = UiBuilder.CreateInputManager(scene, UiManagerName);
        var menus = MenuScreensBuilder.Build(scene, ui);
        var match = MatchScreensBuilder.Build(scene, ui);
        // The match's interface comes on with the match (the pre-match state).
        match.CameraHUD.GameObject.SetActive(false);
        match.CameraScoreDefault.GameObject.SetActive(false);

        ModalScreensBuilder.BuildScreenSize(scene, menus.MenuCamera);
        var popup = ModalScreensBuilder.BuildPopup(scene, ui);
        var loading = ModalScreensBuilder.BuildLoadingScreen(scene, ui);
        var fader = ModalScreensBuilder.BuildSceneFade(scene);
        var sound = SoundManagerBuilder.Build(scene);
        TutorialBuilder.Register();

        var manager = scene.CreateObject(GameManagerName).AddComponent<GameManager>();
        MenuScreensBuilder.Wire(menus, manager);
        var services = scene.CreateObject(OnlineServicesName).AddComponent<ServicesInitializer>();
        var rankingServer = TavlenLogicServer.Create(scene, server);
        if (server.HasServer) RankingScreenBuilder.OfferServerChoices(menus.Ranking);

        pitch.Menus = menus;
        pitch.Match = match;
        pitch.GameManager = manager;
        pitch.UiManager = ui;
        pitch.Popup = popup;
        pitch.Loading = loading;
        pitch.Fader = fader;
        pitch.Services = services;
        pitch.RankingServer = rankingServer;
        pitch.Sound = sound;
        var replays = scene.CreateObject(ReplayShowName).AddComponent(new ReplayShow
        {
            Best = BestGoals.InDataFolder(),
            Ui = ui,
        });
        pitch.Replays = replays;
        pitch.WhenPitchBuilt(GameScene.SettleLatePitch);
        pitch.WhenPitchBuilt(built => replays.Watch(SceneParts.Required<KickReplayRecorder>(built.Ball.GameObject)));
        MatchScreensBuilder.Wire(match, manager, replays);
        GameSeams.Connect(manager, popup, fader, replays);
        scene.CreateObject(PitchAfterMenus.ObjectName).AddComponent(new PitchAfterMenus { Registry = pitch, Manager = manager, Panels = menus.Panels });
        return pitch;
    }

}
