using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// The power bar's gauge: a value from 0 to 1 (anything outside is clamped) shown as a fill that grows up a frame.
/// The fill object's height follows the value; its bottom stays put.
/// </summary>
public sealed class PowerMeter : Component
{
    private float _value;

    /// <summary>The object whose height shows the value (scene-set); may be null in a scene without a picture.</summary>
    public Transform Fill { get; set; }

    /// <summary>The fill's height at a value of 1, in its parent's units.</summary>
    public float FullHeight { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ShowValue();
        }
    }

    private void ShowValue()
    {
        if (Fill == null || Fill.GameObject.IsDestroyed) return;
        float height = FullHeight * _value;
        var scale = Fill.LocalScale;
        Fill.LocalScale = new Vector3(scale.X, height, scale.Z);
        var position = Fill.LocalPosition;
        Fill.LocalPosition = new Vector3(position.X, height / 2f - FullHeight / 2f, position.Z);
    }
}
