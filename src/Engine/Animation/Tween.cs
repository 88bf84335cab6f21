using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Animation;

/// <summary>
/// Starts tweens from game code: move, rotate and scale objects, or run a value, over a time with a
/// named easing. Tweens run on game time unless told to ignore the time scale, belong to their object
/// (destroying it drops them silently, <see cref="Cancel(GameObject)"/> stops them) and are stepped by
/// the object's host after the routines.
/// </summary>
public static class Tween
{
    /// <summary>The easing used when a call names none.</summary>
    public const Easing DefaultEasing = Easing.EaseOutCubic;

    /// <summary>Moves the object's world position to <paramref name="position"/>.</summary>
    public static TweenHandle MoveTo(GameObject? target, Vector3 position, float time, Easing ease = DefaultEasing) =>
        Start(target, new TweenHandle(target, TweenChannel.Position, TweenMotion.Position, position, time, ease));

    public static TweenHandle MoveTo(Transform? target, Vector3 position, float time, Easing ease = DefaultEasing) =>
        MoveTo(target?.GameObject, position, time, ease);

    /// <summary>Moves the object's position relative to its parent.</summary>
    public static TweenHandle MoveLocalTo(GameObject? target, Vector3 localPosition, float time, Easing ease = DefaultEasing) =>
        Start(target, new TweenHandle(target, TweenChannel.Position, TweenMotion.LocalPosition, localPosition, time, ease));

    public static TweenHandle MoveLocalTo(Transform? target, Vector3 localPosition, float time, Easing ease = DefaultEasing) =>
        MoveLocalTo(target?.GameObject, localPosition, time, ease);

    /// <summary>Turns the object to a world rotation given as Euler degrees (z, then x, then y), the short way round.</summary>
    public static TweenHandle RotateTo(GameObject? target, Vector3 eulerDegrees, float time, Easing ease = DefaultEasing) =>
        RotateTo(target, EulerMath.FromEuler(eulerDegrees), time, ease);

    public static TweenHandle RotateTo(Transform? target, Vector3 eulerDegrees, float time, Easing ease = DefaultEasing) =>
        RotateTo(target?.GameObject, eulerDegrees, time, ease);

    /// <summary>Turns the object to a world rotation, the short way round.</summary>
    public static TweenHandle RotateTo(GameObject? target, Quaternion rotation, float time, Easing ease = DefaultEasing) =>
        Start(target, new TweenHandle(target, TweenMotion.Rotation, rotation, time, ease));

    public static TweenHandle RotateTo(Transform? target, Quaternion rotation, float time, Easing ease = DefaultEasing) =>
        RotateTo(target?.GameObject, rotation, time, ease);

    /// <summary>Turns the object to a rotation relative to its parent (Euler degrees).</summary>
    public static TweenHandle RotateLocalTo(GameObject? target, Vector3 localEulerDegrees, float time, Easing ease = DefaultEasing)
    {
        var rotation = EulerMath.FromEuler(localEulerDegrees);
        return Start(target, new TweenHandle(target, TweenMotion.LocalRotation, rotation, time, ease));
    }

    /// <summary>Scales the object (its local scale).</summary>
    public static TweenHandle ScaleTo(GameObject? target, Vector3 localScale, float time, Easing ease = DefaultEasing) =>
        Start(target, new TweenHandle(target, TweenChannel.Scale, TweenMotion.LocalScale, localScale, time, ease));

    public static TweenHandle ScaleTo(Transform? target, Vector3 localScale, float time, Easing ease = DefaultEasing) =>
        ScaleTo(target?.GameObject, localScale, time, ease);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's value
    /// to <paramref name="onUpdate"/>; owned by no object (only <see cref="CancelAll"/> or the handle stops it).</summary>
    public static TweenHandle Value(float from, float to, float time, Action<float> onUpdate, Easing ease = DefaultEasing) =>
        StartValue(null, from, to, time, onUpdate, ease);

    /// <summary>A value tween owned by an object: cancelled with the object's tweens, dropped when it is destroyed.</summary>
    public static TweenHandle Value(GameObject? owner, float from, float to, float time, Action<float> onUpdate, Easing ease = DefaultEasing)
    {
        if (owner == null)
        {
            Log.Error("Tween not started: no owner object given");
            return TweenHandle.Dead();
        }
        return StartValue(owner, from, to, time, onUpdate, ease);
    }

    /// <summary>Stops every tween of the object where it is (no on-complete callbacks).</summary>
    public static void Cancel(GameObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        RunnerOf(target)?.Cancel(target);
    }

    public static void Cancel(Transform? target) => Cancel(target?.GameObject);

    /// <summary>Stops every tween of the running game.</summary>
    public static void CancelAll() => GameHost.Current?.Tweens.CancelAll();

    /// <summary>True while the object has a tween running.</summary>
    public static bool IsTweening(GameObject? target) =>
        target != null && !target.IsDestroyed && (RunnerOf(target)?.IsTweening(target) ?? false);

    private static TweenHandle StartValue(GameObject? owner, float from, float to, float time, Action<float> onUpdate, Easing ease)
    {
        if (onUpdate == null)
        {
            Log.Error("Tween not started: no update callback given");
            return TweenHandle.Dead();
        }
        var tween = new TweenHandle(owner, from, to, onUpdate, time, ease);
        var runner = owner != null ? RunnerOf(owner) : GameHost.Current?.Tweens;
        if (runner == null)
        {
            Log.Error("Tween not started: no game is running");
            return TweenHandle.Dead();
        }
        return runner.Add(tween);
    }

    private static TweenHandle Start(GameObject? target, TweenHandle tween)
    {
        if (target == null || target.IsDestroyed)
        {
            Log.Error("Tween not started: the object is missing or destroyed");
            return TweenHandle.Dead();
        }
        var runner = RunnerOf(target);
        if (runner == null)
        {
            Log.Error($"Tween not started: '{target.Name}' belongs to no running game");
            return TweenHandle.Dead();
        }
        return runner.Add(tween);
    }

    private static TweenRunner? RunnerOf(GameObject target) => target.Scene.Host?.Tweens;
}
