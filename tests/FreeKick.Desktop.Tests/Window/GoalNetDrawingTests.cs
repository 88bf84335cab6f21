using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// The goal's net in a real window, seen from behind the goal against a dark ground: strings with holes between
/// them, and a ball's bulge drawn where the net went, gone again once it has settled.
/// FREEKICK_TEST_PICTURES names a folder to keep the pictures in, for looking at.
/// </summary>
[Collection("Scene")]
public class GoalNetDrawingTests
{
    private static readonly Color4 Background = Color4.FromHex("#202020");
    private readonly WindowFixture _fixture;

    public GoalNetDrawingTests(WindowFixture fixture) { _fixture = fixture; }

    /// <summary>A height on the back of the net halfway between two of its level strings.</summary>
    private static float BetweenLevelStrings()
    {
        float along = NetMesh.SlantLength / MathF.Round(NetMesh.SlantLength / NetMesh.Cell) * 9.5f;
        return NetMesh.TopHeight * (1f - along / NetMesh.SlantLength);
    }

    private static Vector3 OnTheBack(float x, float y) => new(x, y, NetMesh.BackAt(y));

    [DisplayFact]
    public void The_back_of_the_net_is_strings_with_the_ground_showing_between_them()
    {
        var (host, camera, _) = Stage();
        var pixels = _fixture.Window.DrawAndRead(host);
        WindowSizeDrawingTests.Keep(_fixture.Window, host, "net-at-rest", WindowFixture.Width, WindowFixture.Height);

        // Along a line across the back between two level strings, the upright strings cross it once a cell.
        float y = BetweenLevelStrings();
        int strings = 0, ground = 0, samples = 0;
        bool onString = false;
        var from = camera.WorldToScreenPoint(OnTheBack(-3f, y));
        var to = camera.WorldToScreenPoint(OnTheBack(3f, y));
        int steps = (int)MathF.Abs(to.X - from.X);
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector3.Lerp(from, to, (float)i / steps);
            var c = pixels.At(new Vector2(p.X, p.Y));
            samples++;
            bool bright = Brightness(c) > 0.55f;
            if (bright && !onString) strings++;
            if (Brightness(c) < 0.2f) ground++;
            onString = bright;
        }
        float cells = 6f / NetMesh.Cell;
        Assert.InRange(strings, (int)(cells * 0.8f), (int)(cells * 1.2f) + 1);
        Assert.True(ground > samples / 2, $"only {ground} of {samples} pixels between the strings show the ground");
    }

    [DisplayFact]
    public void A_bulge_is_drawn_where_the_net_went_and_is_gone_once_it_settles()
    {
        var (host, camera, ripple) = Stage();
        var rest = _fixture.Window.DrawAndRead(host);

        var hit = OnTheBack(1.5f, 1.1f);
        ripple.Hit(hit, 0.5f);
        host.AdvanceSeconds(NetRipple.RiseTime);
        var bulged = _fixture.Window.DrawAndRead(host);
        WindowSizeDrawingTests.Keep(_fixture.Window, host, "net-bulged", WindowFixture.Width, WindowFixture.Height);

        var centre = camera.WorldToScreenPoint(hit);
        var corner = camera.WorldToScreenPoint(OnTheBack(-3.2f, 0.4f));
        Assert.True(Changed(rest, bulged, centre, 40) > 200, "the net near the ball did not move on the screen");
        Assert.Equal(0, Changed(rest, bulged, corner, 15));

        host.AdvanceSeconds(NetRipple.SettleTime);
        Assert.False(ripple.IsRippling);
        var settled = _fixture.Window.DrawAndRead(host);
        Assert.Equal(0, Changed(rest, settled, centre, 60));
    }

    /// <summary>The goal alone, a camera behind it and to one side looking at the back of the net.</summary>
    private (HeadlessHost Host, Camera Camera, NetRipple Ripple) Stage()
    {
        var host = new HeadlessHost(WindowFixture.Width, WindowFixture.Height);
        _fixture.Window.SyncScreen(host);
        var goal = GoalArt.Build(host.Scene);
        var go = host.Scene.CreateObject("camera");
        go.Transform.Position = new Vector3(1.5f, 1.8f, 7.5f);
        go.Transform.LookAt(new Vector3(0f, 1.0f, 1.2f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Background;
        return (host, camera, goal.Transform.Find("Net").GameObject.GetComponent<NetRipple>());
    }

    /// <summary>Pixels that differ between two pictures in a square of a half side round a screen point.</summary>
    private static int Changed(ScreenPixels a, ScreenPixels b, Vector3 around, int half)
    {
        int changed = 0;
        for (int dy = -half; dy <= half; dy++)
            for (int dx = -half; dx <= half; dx++)
            {
                var p = new Vector2(around.X + dx, around.Y + dy);
                if (a.At(p) != b.At(p)) changed++;
            }
        return changed;
    }

    private static float Brightness(Color4 c) => (c.R + c.G + c.B) / 3f;
}
