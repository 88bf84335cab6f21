using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game;

namespace FreeKick.Tests.Ui;

/// <summary>
/// A headless game with the interface's input manager and a menu camera (854 x 480 units at 16:9) on the menu
/// layer, registered with the manager. Taps go through the host at the screen points the camera gives.
/// </summary>
internal sealed class UiRig
{
    public const int MenuLayer = 5;

    public HeadlessHost Host { get; }
    public UiInputManager Input { get; }
    public Camera MenuCamera { get; }
    public GameObject MenuRoot { get; }
    public List<UiPointerEvent> Missed { get; } = new();

    public UiRig(int width = 1280, int height = 720)
    {
        GlobalState.ResetAll();
        Log.EchoToConsole = false;
        Host = new HeadlessHost(width, height);
        Input = UiBuilder.CreateInputManager(Host.Scene);
        Input.NoControlHit += e => Missed.Add(e);
        MenuCamera = UiBuilder.CreateCamera(Host.Scene, "MenuCamera", 240f, MenuLayer, 10f);
        MenuRoot = UiBuilder.CreateRoot(Host.Scene, "Menu", MenuLayer);
        Input.AddCamera(MenuCamera, 1 << MenuLayer, float.PositiveInfinity, 0);
        Host.Step();
    }

    public Vector2 ScreenPointOf(UiWidget widget, Camera camera = null)
    {
        var p = (camera ?? MenuCamera).WorldToScreenPoint(widget.WorldCenter);
        return new Vector2(p.X, p.Y);
    }

    public void Tap(UiWidget widget, Camera camera = null) => Host.Tap(ScreenPointOf(widget, camera));

    /// <summary>Presses at one point, moves to the other over a few frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Host.Input.PressPointer(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Host.Input.ReleasePointer(to);
        Host.Step();
    }

    public void Type(string text) => Host.TypeText(text);

    public void PressBackspace()
    {
        Host.Input.PressBackspace();
        Host.Step();
    }

    public void PressEnter()
    {
        Host.Input.PressEnter();
        Host.Step();
    }

    public int TapsMissed => Missed.Count(e => e.Type == UiPointerEventType.Tap);
}
