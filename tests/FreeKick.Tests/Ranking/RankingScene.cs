/*
 * Builds the ranking panel in a headless scene and puts a board behind it whose answers the test
 * releases by hand. The constructor clears the global state, builds camera, panel and view,
 * installs the board and runs one step, so a test starts with a panel ready for input. Tests then
 * tap or refresh, look at the pending requests, answer them and read rows and titles back as plain
 * text.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;
using FreeKick.Game;
using FreeKick.Game.Manager;
using FreeKick.Game.Profile;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.CupScreens;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Ranking;

namespace FreeKick.Tests.Ranking;

/// <summary>
/// A headless scene with the ranking panel on the menu camera, and a board that answers when the test says so.
/// Forgets the game's global state both ways.
/// </summary>
internal sealed class RankingScene : IDisposable
{
    /// <summary>
    /// Read by the initialiser, before the constructor body switches the echo off.
    /// </summary>
    private readonly bool _previousEcho = Log.EchoToConsole;

    public RankingScene()
    {
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        Host = new HeadlessHost();
        var scene = Host.Scene;
        var ui = UiBuilder.CreateInputManager(scene);
        var root = UiBuilder.CreateRoot(scene, "Menu", Layers.UiMenu);
        Camera = UiBuilder.CreateCamera(scene, "CameraMenu", 240f, Layers.UiMenu, 10f, root.Transform);
        // The shift turns the layer's index into a mask with that one bit set.
        ui.AddCamera(Camera, 1 << Layers.UiMenu, float.PositiveInfinity, 0);
        ModalScreensBuilder.BuildScreenSize(scene, Camera);
        var panels = UiBuilder.CreatePanelManager(root.Transform, GameScene.MenuPanelManagerName);
        var panel = UiBuilder.CreatePanel(panels.Transform, "Panel_Ranking", new Vector2(854f, 480f), Color4.Clear);
        View = RankingScreenBuilder.Build(scene, panel.Transform);
        panels.BringInImmediate("Panel_Ranking");
        // Installed after ResetAll, which would otherwise be free to clear it, and before the
        // first step.
        PlayerManager.Instance.Leaderboard = Board;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public RankingView View { get; }
    public DeferredBoard Board { get; } = new();

    /// <summary>
    /// Each read makes a new list, so one taken earlier does not follow later changes to the scroll
    /// list.
    /// </summary>
    public IReadOnlyList<UserCupItem> Rows => View._scroll.Items.Select(i => i.GetComponent<UserCupItem>()).ToList();

    public string[] Titles => View._lbl_Titles.Select(l => l.Text).ToArray();

    /// <summary>
    /// All is true for an empty list, so this tells something only while the view has choices;
    /// AnyChoiceEnabled is false in that case.
    /// </summary>
    public bool AllChoicesEnabled => View.ChoiceButtons.All(r => r.Interactable);
    public bool AnyChoiceEnabled => View.ChoiceButtons.Any(r => r.Interactable);

    public static string[] Cells(UserCupItem row) =>
        new[] { row._lbl_Name.Text, row._lbl_Gold.Text, row._lbl_Silver.Text, row._lbl_Bronze.Text };

    /// <summary>
    /// Goes through the camera to a screen position, so the tap takes the same input path as a
    /// finger and can miss a widget that is not on screen.
    /// </summary>
    public void Tap(UiWidget widget)
    {
        var p = Camera.WorldToScreenPoint(widget.WorldCenter);
        Host.Tap(new Vector2(p.X, p.Y));
    }

    public void Dispose()
    {
        GlobalState.ResetAll();
        Log.EchoToConsole = _previousEcho;
    }

    /// <summary>A board that keeps every request and answers it only when told.</summary>
    public sealed class DeferredBoard : ILeaderboardScores
    {
        /// <summary>
        /// Requests stay in the list after being answered, so an index keeps pointing at the same
        /// request.
        /// </summary>
        public List<(string Board, Action<IReadOnlyList<RankingEntry>> Answer)> Requests { get; } = new();

        public void GetScores(string leaderboardId, Action<IReadOnlyList<RankingEntry>> onPage) => Requests.Add((leaderboardId, onPage));

        /// <summary>
        /// The index counts from 0 in the order of asking, so a test can answer out of order to
        /// play a late reply.
        /// </summary>
        public void Answer(int request, params RankingEntry[] entries) => Requests[request].Answer(entries);

        public void AnswerLast(params RankingEntry[] entries) => Answer(Requests.Count - 1, entries);
    }
}
