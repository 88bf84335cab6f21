/*
 * Plays a kept goal from the best goals screen in the real window and tells the replay from the
 * menu by how much green each picture holds. The test walks the menus with the helpers of
 * WindowSizeDrawingTests, then draws the menu, the replay and the menu again, and compares their
 * GreenShare. The preference store is static state, so it is set before the scene is built and put
 * back at the end.
 */
using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Desktop.Tests.Launch;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>The best goals screen and a replay, drawn by the real window: the replay's own pitch fills it.</summary>
[Collection("Scene")]
public class ReplayWindowTests
{
    private readonly WindowFixture _fixture;

    public ReplayWindowTests(WindowFixture fixture) { _fixture = fixture; }

    /// <summary>The share of sampled pixels that are the pitch's green.</summary>
    private static float GreenShare(ScreenPixels pixels)
    {
        int green = 0, all = 0;
        // Samples lie 20 pixels apart, starting 10 in: an 800 by 600 picture gives 40 columns of
        // 30, so 1200 samples.
        for (int x = 10; x < pixels.Width; x += 20)
        for (int y = 10; y < pixels.Height; y += 20)
        {
            var c = pixels.At(x, y);
            all++;
            // Green must lead both other channels by more than 0.08, so white, grey and black
            // never count.
            if (c.G > c.R + 0.08f && c.G > c.B + 0.08f) green++;
        }
        return green / (float)all;
    }

    [DisplayFact]
    public void TheBestGoalsScreenPlaysAGoalThatTheWindowDrawsFromTheBroadcastCamera()
    {
        var window = _fixture.Window;
        string folder = KeptGoals.Make().Folder;
        var storeBefore = Preferences.Store;
        try
        {
            Device.DataFolder = folder;
            Preferences.Store = new MemoryPreferenceStore();
            Application.Reset();
            var host = new HeadlessHost(WindowFixture.Width, WindowFixture.Height);
            var game = GameSceneBuilder.Build(host);
            WindowSizeDrawingTests.ToMainMenu(host, game);
            WindowSizeDrawingTests.Tap(host, game.Menus.btn_Profile);
            WindowSizeDrawingTests.Settle(host, game);
            WindowSizeDrawingTests.Tap(host, game.Menus.btn_BestGoals);
            WindowSizeDrawingTests.Settle(host, game);
            Assert.Equal(MenuPanelNames.BestGoals, game.MenuPanels.CurrentPanelName);
            Assert.NotEmpty(game.Menus.BestGoals.PlayButtons);

            // This first draw is not read, so the picture compared later is not the one during
            // which fonts and pictures load.
            window.Draw(host);
            var menu = window.DrawAndRead(host);
            WindowSizeDrawingTests.Keep(window, host, "best-goals", WindowFixture.Width, WindowFixture.Height);

            WindowSizeDrawingTests.Tap(host, game.Menus.BestGoals.PlayButtons[0]);
            Assert.True(game.Replays.Showing, "the goal was not played");
            Assert.Equal(ReplayAngle.Broadcast, game.Replays.Angle);
            host.Advance(100);
            window.Draw(host);
            var replay = window.DrawAndRead(host);
            WindowSizeDrawingTests.Keep(window, host, "replay-broadcast", WindowFixture.Width, WindowFixture.Height);
            // The shares are compared with each other, not with a fixed level: a menu at 10% green
            // needs a replay above 25%.
            Assert.True(GreenShare(replay) > GreenShare(menu) + 0.15f, $"the replay's pitch does not fill the window ({GreenShare(replay):P0} green, the menu {GreenShare(menu):P0})");

            // A click skips it: the menu is drawn again.
            host.Tap(new Vector2(WindowFixture.Width / 2f, WindowFixture.Height / 2f));
            Assert.False(game.Replays.Showing);
            var back = window.DrawAndRead(host);
            // The same screen may differ a little between draws, so five points either way are
            // allowed.
            Assert.True(MathF.Abs(GreenShare(back) - GreenShare(menu)) < 0.05f, "the menu did not come back after the replay");
        }
        finally
        {
            Preferences.Store = storeBefore;
            Directory.Delete(folder, recursive: true);
        }
    }
}
