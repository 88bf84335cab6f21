using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// The screen's size in the menus' world units, seen through the main interface camera, against the working
/// size of 854 x 480 the panels were laid out for. Measured once, on first use.
/// </summary>
public sealed class ScreenSize : Behaviour
{
    // Scene values.
    public Camera _mainCamera;
    /// <summary>The screen's orientation as the platform names it ("Landscape", "LandscapeLeft", "Portrait", ...); unset, the host's.</summary>
    public string _screenOrientation;
    public float _workingWidth = 854f;
    public float _workingHeight = 480f;

    private float? _width;
    private float? _height;

    public static ScreenSize Instance
    {
        get => GameSession.Current.ScreenSize;
        private set => GameSession.Current.ScreenSize = value;
    }

    protected override void Awake() => Instance = this;

    public float Width
    {
        get
        {
            Measure();
            return _width.Value;
        }
    }

    public float Height
    {
        get
        {
            Measure();
            return _height.Value;
        }
    }

    public float WorkingWidth => _workingWidth;
    public float WorkingHeight => _workingHeight;

    /// <summary>True for the landscape orientations only (left and right, or plain landscape on the desktop).</summary>
    public bool IsLandscape => Orientation is "Landscape" or "LandscapeLeft" or "LandscapeRight";

    private string Orientation => _screenOrientation ?? Scene.Host.Screen.Orientation;

    private void Measure()
    {
        if (_width.HasValue && _height.HasValue) return;
        if (_mainCamera == null)
        {
            Log.Error("ScreenSize has no main camera; using the working size");
            _width = _workingWidth;
            _height = _workingHeight;
            return;
        }
        var screen = Scene.Host.Screen;
        var corner0 = _mainCamera.ScreenToWorldPoint(new Vector3(0f, 0f, 0f));
        var corner1 = _mainCamera.ScreenToWorldPoint(new Vector3(screen.Width, screen.Height, 0f));
        float a = MathF.Abs(corner1.X - corner0.X);
        float b = MathF.Abs(corner1.Y - corner0.Y);
        if (IsLandscape)
        {
            _height = MathF.Min(a, b);
            _width = MathF.Max(a, b);
        }
        else
        {
            _height = MathF.Max(a, b);
            _width = MathF.Min(a, b);
        }
    }
}
