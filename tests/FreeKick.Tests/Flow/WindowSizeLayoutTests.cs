using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Tests.Flow;

/// <summary>
/// The game at the window sizes players use: on every screen a player reaches, every control lies inside the
/// window, and a press at the middle of what is drawn lands on that control (a real press, released away
/// from it so nothing is clicked), from the first start through the menus to a paused match. The game opens
/// at 1280 x 720 and the window is then resized, as a player does.
/// </summary>
public class WindowSizeLayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1000, 1000 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryControlOfEveryScreenIsInsideTheWindowAndTakesTheTapWhereItIsDrawn(int width, int height)
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        var menus = f.Parts.Menus;
        var checker = new LayoutChecker(f);

        f.AdvanceToMenu();
        f.Host.Screen.Width = width;
        f.Host.Screen.Height = height;
        f.Host.Step();
        checker.Check("name entry");
        d.ToMainMenu();
        checker.Check("main menu");

        foreach (var (open, name) in new (Button, string)[]
        {
            (menus.btn_Settings, "settings"), (menus.btn_Profile, "profile"), (menus.btn_Credits, "credits"), (menus.btn_Ranking, "ranking"),
        })
        {
            f.Tap(open);
            d.Settle();
            checker.Check(name);
            f.Host.PressBack();
            d.Settle();
        }

        f.Tap(menus.btn_Play);
        d.Settle();
        checker.Check("mode selection");
        f.Tap(menus.btn_OnlineModes);
        d.Settle();
        checker.Check("online modes");
        f.Host.PressBack();
        d.Settle();

        f.Tap(menus.btn_Quit);
        d.Settle();
        checker.Check("quit question");
        f.Host.PressBack();
        d.Settle();

        d.StartQuickMatch();
        d.Settle();
        checker.Check("match");
        f.Tap(f.Parts.Match.View_HUD.btn_Pause);
        d.Settle();
        Assert.True(f.Manager.IsPaused);
        checker.Check("pause screen");

        Assert.True(checker.Checked >= 30, $"only {checker.Checked} controls were checked");

        // Kicking: the power bar stands whole in the window beside the ball.
        f.Host.PressBack();
        d.Restart(Teams.TeamA);
        d.Until<AimState>();
        f.Host.AdvanceSeconds(0.3f);
        d.TapPitch();
        d.Until<KickState>();
        var frame = d.Pool.PowerBar.Transform.Find("Frame");
        foreach (var corner in new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) })
        {
            var point = TapTargets.ToScreen(d.Pool.KickCamera, frame.TransformPoint(corner));
            Assert.True(point.X >= 0f && point.X <= width && point.Y >= 0f && point.Y <= height,
                $"the power bar reaches off the {width}x{height} window at {point}");
        }

        // Keeping goal: every dive area of the goal is on screen, and a tap on one is taken as the dive.
        d.Restart(Teams.TeamB);
        d.Until<GKState>();
        d.Settle();
        foreach (var area in d.Pool.CollidersJumpGK.GetComponentsInChildren<BoxCollider>())
        {
            var point = TapTargets.ToScreen(d.Pool.CameraGK, area.Transform.TransformPoint(area.Center));
            Assert.True(point.X > 0f && point.X < width && point.Y > 0f && point.Y < height,
                $"the dive area {area.GameObject.Name} is off the {width}x{height} window at {point}");
        }
        d.TapDiveCollider();
        Assert.True(f.Host.AdvanceUntil(() => f.State is PreJumpState, 60), "the tap on a dive area was not taken");
    }

    /// <summary>Looks at every control the interface would take a press on, through the cameras that take them.</summary>
    private sealed class LayoutChecker
    {
        private readonly GameSceneFixture _f;
        private readonly UiDrawOrder _order = new();

        public LayoutChecker(GameSceneFixture f) => _f = f;

        public int Checked { get; private set; }

        public void Check(string screen)
        {
            var host = _f.Host;
            // What is still sliding in is not where it will stand.
            Assert.True(host.AdvanceUntil(() => !_f.Parts.MenuPanels.IsTransitioning
                && _f.Parts.Popup.State is PopupState.Hide or PopupState.Show, 300), "the " + screen + " never settled");
            var found = new List<(UiControl Control, Camera Camera)>();
            foreach (var settings in _f.Parts.UiManager.Cameras)
            {
                if (!settings.Camera.IsActive) continue;
                foreach (var widget in _order.Collect(host.Scene, settings.Camera, settings.LayerMask))
                    if (widget is UiControl { Interactable: true } control && TapTargets.CameraOf(control) == settings.Camera
                        && !ClippedAway(control, settings.Camera) && !UnderAModalShade(control, settings.Camera))
                        found.Add((control, settings.Camera));
            }
            Assert.True(found.Count > 0, "no controls on the " + screen);
            foreach (var (control, camera) in found)
            {
                string what = $"{control.GameObject.Name} on the {screen} at {host.Screen.Width}x{host.Screen.Height}";
                var (min, max) = ScreenRect(control, camera);
                Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= host.Screen.Width + 0.5f && max.Y <= host.Screen.Height + 0.5f,
                    $"{what} reaches outside the window: {min} to {max}");
                PressAndLetGoElsewhere(control, (min + max) / 2f, what);
                Checked++;
            }
        }

        // A press at the middle of the drawn control must take hold of that control; letting go away from it clicks nothing.
        private void PressAndLetGoElsewhere(UiControl control, Vector2 point, string what)
        {
            var host = _f.Host;
            host.Input.PressPointer(point);
            host.Step();
            Assert.True(control.IsPressed, $"a press at {point} did not land on {what}; it hit {_f.Parts.UiManager.HitTest(point)?.Widget.GameObject.Name ?? "nothing"}");
            host.Input.ReleasePointer(new Vector2(-50f, -50f));
            host.Step();
            Assert.False(control.IsPressed, what + " stayed pressed");
        }

        private static (Vector2 Min, Vector2 Max) ScreenRect(UiWidget widget, Camera camera)
        {
            var (a, b) = widget.WorldCorners();
            var p = camera.WorldToScreenPoint(a);
            var q = camera.WorldToScreenPoint(b);
            return (new Vector2(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y)), new Vector2(MathF.Max(p.X, q.X), MathF.Max(p.Y, q.Y)));
        }

        // Under a pause screen or a popup, the screen behind is covered by a shade over the whole window and takes no press.
        private bool UnderAModalShade(UiWidget widget, Camera camera)
        {
            var hit = _f.Parts.UiManager.HitTest(TapTargets.Widget(widget, camera));
            if (hit == null || hit.Value.Widget == widget || hit.Value.Widget is UiControl) return false;
            var (min, max) = ScreenRect(hit.Value.Widget, hit.Value.Settings.Camera);
            var screen = _f.Host.Screen;
            return min.X <= 0f && min.Y <= 0f && max.X >= screen.Width && max.Y >= screen.Height;
        }

        // A row scrolled out of its list's view is not drawn, so it is no control to reach.
        private static bool ClippedAway(UiWidget widget, Camera camera)
        {
            var centre = TapTargets.Widget(widget, camera);
            foreach (var list in widget.ClippingLists())
            {
                var (min, max) = ScreenRect(list, camera);
                if (centre.X < min.X || centre.X > max.X || centre.Y < min.Y || centre.Y > max.Y) return true;
            }
            return false;
        }
    }
}
