using System.Numerics;
using FreeKick.Engine.Input;
using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>
/// Play without the mouse: Tab (Shift+Tab back), the arrow keys, the gamepad's D-pad and left stick move a focus
/// between the controls a tap could reach now, in reading order or towards the direction pressed; Enter, Space
/// or the gamepad's A press the focused control as a tap on its centre would. The first key shows the focus on
/// the top-left control; a click takes it away. The game switches this off while it uses the keys itself.
/// </summary>
public sealed partial class UiInputManager
{
    /// <summary>How far the stick must lean to step the focus; it steps again only after coming back.</summary>
    public const float StickStep = 0.6f;

    /// <summary>Controls whose centres lie within this many pixels of height share a row for Tab's order.</summary>
    public const float RowTolerance = 12f;

    private bool _stickLeaning;

    /// <summary>The control the keys' focus is on (drawn with a highlight), or null.</summary>
    public UiControl? FocusedControl { get; private set; }

    /// <summary>The keys of this frame moved the focus or pressed a control: the game leaves them alone.</summary>
    public bool KeysTaken { get; private set; }

    /// <summary>False while the game takes the arrows and the tap keys for itself (the kick, the dive).</summary>
    public bool KeyNavigation { get; set; } = true;

    /// <summary>A control a tap could reach now: where its centre is on the screen, and through which camera.</summary>
    public readonly record struct ReachableControl(UiControl Control, Vector2 Point, Camera Camera);

    /// <summary>
    /// The interactable controls whose centre lies on the screen with nothing drawn over it, top row first and
    /// left to right within a row.
    /// </summary>
    public List<ReachableControl> ReachableControls()
    {
        var found = new List<ReachableControl>();
        var screen = Scene.Host.Screen;
        foreach (var settings in _cameras.ToArray())
        {
            var camera = settings.Camera;
            if (camera == null || camera.IsDestroyed || !camera.IsActive) continue;
            // HitTest collects again into the same buffer: take a copy first.
            foreach (var widget in _order.Collect(Scene, camera, settings.LayerMask).ToArray())
            {
                if (widget is not UiControl control || !control.Interactable) continue;
                var p = camera.WorldToScreenPoint(control.WorldCenter);
                var point = new Vector2(p.X, p.Y);
                if (point.X < 0 || point.Y < 0 || point.X >= screen.Width || point.Y >= screen.Height) continue;
                if (HitTest(point)?.Widget != control || found.Exists(r => r.Control == control)) continue;
                found.Add(new ReachableControl(control, point, camera));
            }
        }
        found.Sort((a, b) =>
        {
            int byRow = MathF.Round(b.Point.Y / RowTolerance).CompareTo(MathF.Round(a.Point.Y / RowTolerance));
            return byRow != 0 ? byRow : a.Point.X.CompareTo(b.Point.X);
        });
        return found;
    }

    /// <summary>Puts the keys' focus on a control (null takes it away).</summary>
    public void FocusControl(UiControl? control) => FocusedControl = control;

    private void Navigate(InputState input)
    {
        KeysTaken = false;
        if (!KeyNavigation)
        {
            FocusedControl = null;
            return;
        }
        bool tab = input.KeyPressed(Key.Tab);
        var direction = DirectionPressed(input);
        bool press = input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space) || input.ButtonPressed(GamepadButton.A);
        // Only a key looks the controls over (a frame without one allocates nothing); a focus on a control that
        // has gone is simply not drawn, and the next key starts afresh.
        if (!tab && direction == Vector2.Zero && !press) return;

        var reachable = ReachableControls();
        int current = reachable.FindIndex(r => r.Control == FocusedControl);
        if (current < 0) FocusedControl = null;
        if (reachable.Count == 0) return;
        KeysTaken = tab || direction != Vector2.Zero || (press && current >= 0);
        if (tab) Focus(reachable, current < 0 ? (input.KeyHeld(Key.Shift) ? reachable.Count - 1 : 0)
            : (current + (input.KeyHeld(Key.Shift) ? reachable.Count - 1 : 1)) % reachable.Count);
        else if (direction != Vector2.Zero) Focus(reachable, current < 0 ? 0 : Nearest(reachable, current, direction));
        else if (press && current >= 0) PressWithKeys(reachable[current]);
    }

    private void Focus(List<ReachableControl> reachable, int index) => FocusedControl = reachable[index].Control;

    /// <summary>The control closest ahead in the direction, straight lines first; the same one when none lies that way.</summary>
    private static int Nearest(List<ReachableControl> reachable, int from, Vector2 direction)
    {
        var origin = reachable[from].Point;
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < reachable.Count; i++)
        {
            if (i == from) continue;
            var offset = reachable[i].Point - origin;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = ahead + 2f * aside;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    /// <summary>A press and release on the control's centre, as a tap there would give it.</summary>
    private void PressWithKeys(ReachableControl target)
    {
        var control = target.Control;
        var down = new UiPointerEvent(UiPointerEventType.Press, target.Point, target.Camera);
        if (control is TextField field) Focus(field);
        control.PointerDown(down);
        control.PointerUp(down with { Type = UiPointerEventType.Release }, tapped: true);
    }

    /// <summary>The direction an arrow, the D-pad or a fresh lean of the stick asks for this frame (y up), or zero.</summary>
    private Vector2 DirectionPressed(InputState input)
    {
        if (input.KeyPressed(Key.Left) || input.ButtonPressed(GamepadButton.DPadLeft)) return -Vector2.UnitX;
        if (input.KeyPressed(Key.Right) || input.ButtonPressed(GamepadButton.DPadRight)) return Vector2.UnitX;
        if (input.KeyPressed(Key.Up) || input.ButtonPressed(GamepadButton.DPadUp)) return Vector2.UnitY;
        if (input.KeyPressed(Key.Down) || input.ButtonPressed(GamepadButton.DPadDown)) return -Vector2.UnitY;
        var stick = input.LeftStick;
        bool leaning = stick.Length() >= StickStep;
        bool fresh = leaning && !_stickLeaning;
        _stickLeaning = leaning;
        if (!fresh) return Vector2.Zero;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }
}
