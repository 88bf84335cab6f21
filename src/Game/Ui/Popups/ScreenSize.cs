using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Ui.Popups;

/// <summary>
/// The screen's size in the menus' world units, seen through the main interface camera, against the working
/// size of 854 x 480 the panels were laid out for. Measured on first use and again whenever the window's size
/// in pixels has changed since (the desktop window can be resized at any time); <see cref="Version"/> counts
/// the measurements, so the edge-keeping elements know when to move.
/// </summary>
public sealed class ScreenSize : Behaviour
{
    // Scene values.
    /// <summary>The camera the screen is measured through; without one the working size is used (and logged).</summary>
    public Camera? _mainCamera;
    /// <summary>The screen's orientation as the platform names it ("Landscape", "LandscapeLeft", "Portrait", ...); unset, the host's.</summary>
    public string? _screenOrientation;
    public float _workingWidth = 854f;
    public float _workingHeight = 480f;

    // The last measure, for the pixel size it was taken at.
    private bool _measured;
    private float _width;
    private float _height;
    private int _measuredPixelWidth;
    private int _measuredPixelHeight;
    private int _version;

    public static ScreenSize? Instance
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
            return _width;
        }
    }

    public float Height
    {
        get
        {
            Measure();
            return _height;
        }
    }

    /// <summary>How many times the size was measured; it changes whenever the size may have.</summary>
    public int Version
    {
        get
        {
            Measure();
            return _version;
        }
    }

    /// <summary>
    /// How far an element laid out at the working size moves to keep to this screen edge: half the extra
    /// width, outwards (negative for the left edge on a wide screen).
    /// </summary>
    public float EdgeShift(HorizontalAlignType edge)
    {
        float shift = WorkingWidth - Width;
        return edge == HorizontalAlignType.Left ? 0.5f * shift : -0.5f * shift;
    }

    /// <summary>The same for the top and bottom edges: half the extra height, outwards.</summary>
    public float EdgeShift(VerticalAlignType edge)
    {
        float shift = Height - WorkingHeight;
        return edge == VerticalAlignType.Top ? 0.5f * shift : -0.5f * shift;
    }

    public float WorkingWidth => _workingWidth;
    public float WorkingHeight => _workingHeight;

    /// <summary>True for the landscape orientations only (left and right, or plain landscape on the desktop).</summary>
    public bool IsLandscape => Orientation is "Landscape" or "LandscapeLeft" or "LandscapeRight";

    private string Orientation => _screenOrientation ?? Scene.Host.Screen.Orientation;

    private void Measure()
    {
        var screen = Scene.Host.Screen;
        bool sameScreen = screen.Width == _measuredPixelWidth && screen.Height == _measuredPixelHeight;
        if (_measured && sameScreen) return;
        _measured = true;
        _measuredPixelWidth = screen.Width;
        _measuredPixelHeight = screen.Height;
        _version++;
        if (_mainCamera == null)
        {
            Log.Error("ScreenSize has no main camera; using the working size");
            _width = _workingWidth;
            _height = _workingHeight;
            return;
        }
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
