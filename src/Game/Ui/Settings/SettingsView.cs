using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile.Server;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Ui.Settings;

/// <summary>
/// The settings panel: the language (stored now, used from the next start), the sound as a whole, the music
/// alone, fullscreen (the window follows at once and keeps it for the next start) and whether goals are shown
/// again at once. The switches show the
/// game's state whoever changed it (the menu's sound button, the fullscreen key).
/// </summary>
public sealed class SettingsView : Behaviour
{
    public const string OnState = "On";
    public const string OffState = "Off";

    // Scene-set by MenuScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public Label _lbl_Language = null!;
    public Label _lbl_LanguageNote = null!;
    public Button _btn_LanguagePrevious = null!;
    public Button _btn_LanguageNext = null!;
    public ToggleButton _tgl_Sound = null!;
    public ToggleButton _tgl_Music = null!;
    public ToggleButton _tgl_Fullscreen = null!;
    public ToggleButton _tgl_InstantReplay = null!;
    public TextField _txt_Server = null!;
    public Button _btn_TestServer = null!;
    public Label _lbl_ServerState = null!;

    /// <summary>How long the connection test waits for the server.</summary>
    public TimeSpan ServerTestTimeout { get; set; } = RankingServerSettings.DefaultTimeout;

    /// <summary>The language shown: the stored choice, else the one this run plays in; empty until the panel first shows.</summary>
    public string ChosenLanguage { get; private set; } = "";

    protected override void Awake()
    {
        SoundManager.OnMute += HandleOnMute;
        _btn_LanguagePrevious.Clicked += () => StepLanguage(-1);
        _btn_LanguageNext.Clicked += () => StepLanguage(1);
        _tgl_Sound.Clicked += ToggleSound;
        _tgl_Music.Clicked += ToggleMusic;
        _tgl_Fullscreen.Clicked += ToggleFullscreen;
        _tgl_InstantReplay.Clicked += ToggleInstantReplay;
        _txt_Server.EditEnded += StoreServer;
        _txt_Server.Submitted += StoreServer;
        _btn_TestServer.Clicked += TestServer;
    }

    protected override void OnEnable() => Refresh();

    // The fullscreen key works on every screen: the switch follows it.
    protected override void Update() => Show(_tgl_Fullscreen, Scene.Host.Screen.Fullscreen);

    /// <summary>Shows the stored and current settings.</summary>
    public void Refresh()
    {
        ChosenLanguage = LanguageSetting.Stored(Preferences.Store) ?? ShownLanguage;
        ShowLanguage();
        var sound = SoundManager.Instance;
        Show(_tgl_Sound, sound == null || !sound.IsMute());
        Show(_tgl_Music, sound == null || sound.IsMusicOn());
        Show(_tgl_Fullscreen, Scene.Host.Screen.Fullscreen);
        Show(_tgl_InstantReplay, ReplaySetting.InstantReplayOn(Preferences.Store));
        if (!_txt_Server.IsFocused) _txt_Server.Text = RankingServerSettings.SavedAddress() ?? "";
        // A test cut short by leaving the panel gives the button back.
        _btn_TestServer.Interactable = true;
    }

    public void HandleOnMute(bool mute) => Show(_tgl_Sound, !mute);

    private void StepLanguage(int step)
    {
        int count = LanguageSetting.Languages.Count;
        int index = LanguageSetting.IndexOf(ChosenLanguage);
        index = index < 0 ? 0 : ((index + step) % count + count) % count;
        ChosenLanguage = LanguageSetting.Languages[index];
        LanguageSetting.Store(Preferences.Store, ChosenLanguage);
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        _lbl_Language.Text = LanguageSetting.OwnName(ChosenLanguage);
        // The note only while the choice differs from what this run shows.
        _lbl_LanguageNote.GameObject.SetActive(ChosenLanguage != ShownLanguage);
    }

    /// <summary>The language this run's texts are in: the one asked for, or English where the game has none of its texts.</summary>
    private static string ShownLanguage
    {
        get
        {
            string asked = Strings.MyLanguage ?? Device.SystemLanguage;
            return LanguageSetting.IndexOf(asked) >= 0 ? asked : Strings.DefaultLanguage;
        }
    }

    private void ToggleSound()
    {
        var sound = SoundManager.Instance;
        if (sound == null) return;
        // The switch has already moved; the mute follows it (and tells every sound button).
        bool wantOn = _tgl_Sound.StateName == OnState;
        if (sound.IsMute() == wantOn) sound.Mute();
    }

    private void ToggleMusic() => SoundManager.Instance?.SetMusic(_tgl_Music.StateName == OnState);

    private void ToggleFullscreen()
    {
        bool on = _tgl_Fullscreen.StateName == OnState;
        Scene.Host.Screen.Fullscreen = on;
        Log.Info("Fullscreen " + (on ? "on" : "off"));
    }

    private void ToggleInstantReplay()
    {
        bool on = _tgl_InstantReplay.StateName == OnState;
        ReplaySetting.StoreInstantReplay(Preferences.Store, on);
        Preferences.Store.Save();
        Log.Info("Goal replays " + (on ? "on" : "off"));
    }

    /// <summary>Keeps the typed address for the next start; an empty field means no server (offline).</summary>
    private void StoreServer(string text)
    {
        string address = (text ?? "").Trim();
        if (address.Length > 0 && RankingServerSettings.NormaliseHost(address) == null)
        {
            ShowServerState(StringsKeys.Settings_ServerInvalid);
            return;
        }
        if (address == (RankingServerSettings.SavedAddress() ?? "")) return;
        Preferences.Store.SetString(RankingServerSettings.ServerPreference, address);
        Preferences.Store.Save();
        Log.Info(address.Length > 0 ? "Server set to " + address : "Server cleared: playing offline");
        ShowServerState(StringsKeys.Settings_ServerNextStart);
    }

    /// <summary>Asks the typed server's health check, off the frame loop, and says whether it answered.</summary>
    private void TestServer()
    {
        string? host = RankingServerSettings.NormaliseHost(_txt_Server.Text);
        if (host == null)
        {
            ShowServerState(StringsKeys.Settings_ServerInvalid);
            return;
        }
        StoreServer(_txt_Server.Text);
        ShowServerState(StringsKeys.Settings_ServerTesting);
        _btn_TestServer.Interactable = false;
        StartRoutine(AskServer(host));
    }

    private System.Collections.IEnumerator AskServer(string host)
    {
        using var connection = new RankingConnection(new RankingServerSettings { Host = host, Timeout = ServerTestTimeout });
        var request = connection.GetTextAsync(host + TavlenLogicServer.HealthPath);
        while (!request.IsCompleted) yield return null;
        bool answered = request.IsCompletedSuccessfully
            && TavlenLogicServer.Decode<System.Text.Json.Nodes.JsonObject>(request.Result)?["status"]?.ToString() == "ok";
        if (!answered) Log.Warning("The server " + host + " did not answer: " + (request.Exception?.InnerException?.Message ?? "not a health answer"));
        ShowServerState(answered ? StringsKeys.Settings_ServerAnswered : StringsKeys.Settings_ServerSilent);
        _btn_TestServer.Interactable = true;
    }

    private void ShowServerState(StringsKeys text)
    {
        _lbl_ServerState.Text = Strings.Get(text);
    }

    private static void Show(ToggleButton toggle, bool on) =>
        toggle.SetState(on ? OnState : OffState);
}
