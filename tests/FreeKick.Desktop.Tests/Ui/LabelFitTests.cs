using System.Numerics;
using FreeKick.Desktop.Tests.Window;
using FreeKick.Desktop.Ui;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Profile.Countries;
using FreeKick.Game.Profile.Server;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Tutorial;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Online;

namespace FreeKick.Desktop.Tests.Ui;

/// <summary>
/// Every button's text, and its icon, inside the button, and every one-line text set in a box inside that box,
/// in each of the game's five languages, measured with the font the window draws them in (the metrics the
/// layouts are given when the game runs in the window).
/// </summary>
[Collection("Scene")]
public class LabelFitTests
{
    /// <summary>How far a text may come to its button's edge, in points (the glyphs' own side bearings).</summary>
    private const float Tolerance = 2f;

    public static readonly string[] Languages = { "English", "Spanish", "Portuguese", "French", "German" };

    private readonly WindowFixture _fixture;

    public LabelFitTests(WindowFixture fixture) { _fixture = fixture; }

    [DisplayFact]
    public void EveryButtonsTextAndIconAndEveryBoxedTextFitInAllFiveLanguages()
    {
        var measure = _fixture.Window.Interface.Ui;
        var problems = new List<string>();
        string folder = Path.Combine(Path.GetTempPath(), "freekick-fit-" + Guid.NewGuid().ToString("N"));
        string language = Device.SystemLanguage;
        try
        {
            TextMeasure.Measurer = measure.MeasurePoints;
            foreach (var lang in Languages) problems.AddRange(Check(lang, BuildIn(lang, folder), measure));
        }
        finally
        {
            TextMeasure.Measurer = null;
            Device.SystemLanguage = language;
            GlobalState.ResetAll();
            OnlineServices.Reset();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// With a server the ranking lays its choices out afresh and shows the player's own place at the top right;
    /// the settings' server row answers in texts of its own. Each text in the room it is given, in all five languages.
    /// </summary>
    [DisplayFact]
    public void TheServersTextsFitTheirRoomInAllFiveLanguages()
    {
        var measure = _fixture.Window.Interface.Ui;
        var problems = new List<string>();
        string folder = Path.Combine(Path.GetTempPath(), "freekick-fit-" + Guid.NewGuid().ToString("N"));
        string language = Device.SystemLanguage;
        // Nothing listens there: the scene is only built, never asks.
        var server = new RankingServerSettings { Host = "http://127.0.0.1:9" };
        try
        {
            TextMeasure.Measurer = measure.MeasurePoints;
            foreach (var lang in Languages)
            {
                var game = BuildIn(lang, folder, server);
                problems.AddRange(Check(lang, game, measure));
                problems.AddRange(CheckServerTexts(lang, game, measure));
            }
        }
        finally
        {
            TextMeasure.Measurer = null;
            Device.SystemLanguage = language;
            GlobalState.ResetAll();
            OnlineServices.Reset();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The texts the server row and the own place are given later, each on one line in its label's room.</summary>
    private static IEnumerable<string> CheckServerTexts(string language, MatchScene game, UiRenderer measure)
    {
        var menus = game.Menus;
        var caption = menus.Settings._txt_Server.Transform.Parent.Find("cap_Server").GameObject.GetComponent<Label>();
        var state = menus.Settings._lbl_ServerState;
        var place = menus.Ranking._lbl_OwnPosition;
        Assert.NotNull(place);
        // The own place stands right of the title, centred at its x: room up to the screen's edge, and clear of the title.
        var title = place.Transform.Parent.Find("txt_RankingTitle").GameObject.GetComponent<Label>();
        float titleRight = measure.MeasurePoints(title.Text, title.CharacterSize, title.Bold) / 2f;
        float placeX = place.Transform.LocalPosition.X;
        float placeRoom = 2f * MathF.Min(MenuScreensBuilder.ScreenArea.X / 2f - placeX, placeX - titleRight);
        var table = new (Label Label, string Text, float Room)[]
        {
            (caption, Strings.Get(StringsKeys.Settings_Server), caption.MaxWidth),
            (state, Strings.Get(StringsKeys.Settings_ServerAnswered), state.MaxWidth),
            (state, Strings.Get(StringsKeys.Settings_ServerSilent), state.MaxWidth),
            (state, Strings.Get(StringsKeys.Settings_ServerInvalid), state.MaxWidth),
            (state, Strings.Get(StringsKeys.Settings_ServerTesting), state.MaxWidth),
            (state, Strings.Get(StringsKeys.Settings_ServerNextStart), state.MaxWidth),
            (place, string.Format(Strings.Get(StringsKeys.Ranking_OwnPosition), 12345, 99999), placeRoom),
            (place, Strings.Get(StringsKeys.Ranking_NoOwnPosition), placeRoom),
        };
        foreach (var (label, text, room) in table)
        {
            float width = measure.MeasurePoints(text, label.CharacterSize, label.Bold) * MathF.Abs(label.Transform.LocalScale.X);
            if (width > room + Tolerance)
                yield return $"{language}: {NameOf(label.Transform)} \"{text}\" is {width:0} points wide in a room of {room:0}";
        }
    }

    /// <summary>The game's scene built in this language, on a fresh data folder.</summary>
    private static MatchScene BuildIn(string language, string folder, RankingServerSettings server = null)
    {
        GlobalState.ResetAll();
        Device.SystemLanguage = language;
        Strings.Reset();
        CountryManager.Reset();
        Directory.CreateDirectory(Path.Combine(folder, language));
        Device.DataFolder = Path.Combine(folder, language);
        Preferences.Store = new MemoryPreferenceStore();
        return GameSceneBuilder.Build(new HeadlessHost(1280, 720), server);
    }

    private static IEnumerable<string> Check(string language, MatchScene game, UiRenderer measure)
    {
        var scene = game.Scene;
        // The tutorials are made when shown: make them here to check them too.
        scene.Instantiate(Prefabs.Load(TutorialState.TemplateName));
        scene.Instantiate(Prefabs.Load(TutorialNewScript.AnimatedTemplateName));
        Assert.Equal(language, Strings.MyLanguage);

        foreach (var button in scene.FindComponents<Button>(includeInactive: true))
        {
            var label = button.Label;
            if (label == null || label.Text.Length == 0) continue;
            float half = button.Size.X / 2f + Tolerance;
            float width = measure.MeasurePoints(label.Text, label.CharacterSize, label.Bold) * MathF.Abs(label.Transform.LocalScale.X);
            float x = label.Transform.LocalPosition.X;
            var (left, right) = label.Alignment switch
            {
                TextAlignment.Left => (x, x + width),
                TextAlignment.Right => (x - width, x),
                _ => (x - width / 2f, x + width / 2f),
            };
            string where = $"{language}: {NameOf(button.Transform)} \"{label.Text}\"";
            if (left < -half || right > half)
                yield return $"{where} is {width:0} points wide, from {left:0} to {right:0} in a button {button.Size.X:0} wide";
            var icon = button.Transform.Find("icon")?.GameObject.GetComponent<UiWidget>();
            if (icon == null) continue;
            float ix = icon.Transform.LocalPosition.X;
            if (ix - icon.Size.X / 2f < -half || ix + icon.Size.X / 2f > half)
                yield return $"{where}: its icon at {ix:0} lies outside the button {button.Size.X:0} wide";
            if (ix + icon.Size.X / 2f > left + Tolerance)
                yield return $"{where}: its icon at {ix:0} lies over the text starting at {left:0}";
        }

        // The other one-line texts set in a box of their own (cards, badges, rows): inside the box.
        foreach (var label in scene.FindComponents<Label>(includeInactive: true))
        {
            if (label.Text.Length == 0 || label.MaxWidth > 0f) continue;
            var box = label.Transform.Parent?.GameObject.GetComponent<UiWidget>();
            if (box == null || box is Button || box.Size.X <= 0f || box.Size.X >= 800f) continue;
            float width = measure.MeasurePoints(label.Text, label.CharacterSize, label.Bold) * MathF.Abs(label.Transform.LocalScale.X);
            float x = label.Transform.LocalPosition.X;
            var (left, right) = label.Alignment switch
            {
                TextAlignment.Left => (x, x + width),
                TextAlignment.Right => (x - width, x),
                _ => (x - width / 2f, x + width / 2f),
            };
            float half = box.Size.X / 2f + Tolerance;
            if (left < -half || right > half)
                yield return $"{language}: {NameOf(label.Transform)} \"{label.Text}\" is {width:0} points wide, from {left:0} to {right:0} in a box {box.Size.X:0} wide";
        }
    }

    private static string NameOf(Transform t) => t.Parent == null ? t.GameObject.Name : NameOf(t.Parent) + "/" + t.GameObject.Name;
}
