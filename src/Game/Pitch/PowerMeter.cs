using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>
/// The power bar's gauge: a value from 0 to 1 (anything outside is clamped) shown as a fill that grows up a frame.
/// The fill object's height follows the value; its bottom stays put. The marker rides on the fill's top, and the
/// fill warms from green through yellow to red as it nears full power.
/// </summary>
public sealed class PowerMeter : Component
{
    private float _value;

    /// <summary>The object whose height shows the value (scene-set); may be null in a scene without a picture.</summary>
    public Transform? Fill { get; set; }

    /// <summary>The notch that rides on the fill's top (scene-set; may be null).</summary>
    public Transform? Marker { get; set; }

    /// <summary>The fill's renderer, whose colour follows the value (scene-set; may be null).</summary>
    public MeshRenderer? FillRenderer { get; set; }

    public static readonly Color4 LowColour = new(0.25f, 0.8f, 0.3f);
    public static readonly Color4 MiddleColour = new(0.98f, 0.82f, 0.2f);
    public static readonly Color4 HighColour = new(0.95f, 0.25f, 0.1f);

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
        if (Marker != null)
        {
            var m = Marker.LocalPosition;
            Marker.LocalPosition = new Vector3(m.X, height - FullHeight / 2f, m.Z);
        }
        if (FillRenderer != null) FillRenderer.Color = ColourAt(_value);
    }

    /// <summary>The fill's colour at a value: green up to half, then through yellow to red at full.</summary>
    public static Color4 ColourAt(float value)
    {
        float t = Math.Clamp(value, 0f, 1f);
        return t < 0.5f ? Mix(LowColour, MiddleColour, t / 0.5f) : Mix(MiddleColour, HighColour, (t - 0.5f) / 0.5f);
    }

    private static Color4 Mix(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
