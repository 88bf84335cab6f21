namespace FreeKick.Engine.Animation;

/// <summary>The transform property a keyframe track drives.</summary>
public enum KeyframeProperty
{
    LocalPosition,

    /// <summary>Keys are local Euler degrees (z, then x, then y); in between, the rotation turns the short way.</summary>
    LocalRotation,

    LocalScale,
}
