using System.Numerics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Rendering;

/// <summary>
/// A flat picture at the object's pose, facing the camera's -z, of <see cref="Size"/> world units times the
/// object's scale. The picture is named ("flag:brazil", "medal:gold", "icon:pause", "circle", "ring")
/// and drawn procedurally by the window; a null name draws a plain rectangle of the colour.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public bool Enabled { get; set; } = true;
    public string? Sprite { get; set; }
    public Color4 Color { get; set; } = Color4.White;
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Pivot within the sprite, 0..1 from the bottom left; 0.5, 0.5 is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Higher orders draw later (on top) among sprites of one camera.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Corner radius in world units for rectangles (rounded panels).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Always faces the camera (the goal bursts, the ball's shadow does not).</summary>
    public bool Billboard { get; set; }

    public bool IsVisible => Enabled && GameObject != null && GameObject.ActiveInHierarchy;
}
