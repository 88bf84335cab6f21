using System.Numerics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Animation;

/// <summary>
/// A clip made of keyframes on the transforms of an object and its children, for states that move
/// or turn parts over time (a keeper's dive, a marker growing into view). Keys are (seconds, value);
/// a path names a child as for <see cref="Transform.Find"/>, "" the animated object itself.
/// <code>
/// var dive = new KeyframeClip(0.9f)
///     .Position("Body", Easing.EaseOutCubic, (0f, Vector3.Zero), (0.5f, new Vector3(-2.5f, 0.6f, 0f)))
///     .Rotation("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 80f)));
/// animator.AddState("bottom_left", dive, nextState: null);
/// </code>
/// </summary>
public sealed class KeyframeClip
{
    private readonly List<KeyframeTrack> _tracks = new();

    /// <summary>Seconds; the state made from the clip lasts this long.</summary>
    public float Length { get; }

    public KeyframeClip(float length)
    {
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip's length is zero or more seconds");
        Length = length;
    }

    public KeyframeClip Position(string path, params (float Time, Vector3 Value)[] keys) => Position(path, Easing.Linear, keys);

    public KeyframeClip Position(string path, Easing ease, params (float Time, Vector3 Value)[] keys) =>
        Add(path, KeyframeProperty.LocalPosition, ease, keys);

    /// <summary>Keys are local Euler degrees.</summary>
    public KeyframeClip Rotation(string path, params (float Time, Vector3 Value)[] keys) => Rotation(path, Easing.Linear, keys);

    public KeyframeClip Rotation(string path, Easing ease, params (float Time, Vector3 Value)[] keys) =>
        Add(path, KeyframeProperty.LocalRotation, ease, keys);

    public KeyframeClip Scale(string path, params (float Time, Vector3 Value)[] keys) => Scale(path, Easing.Linear, keys);

    public KeyframeClip Scale(string path, Easing ease, params (float Time, Vector3 Value)[] keys) =>
        Add(path, KeyframeProperty.LocalScale, ease, keys);

    /// <summary>Poses the object for this many seconds into the clip.</summary>
    public void Sample(GameObject target, float time)
    {
        foreach (var track in _tracks) track.Sample(target, time);
    }

    private KeyframeClip Add(string path, KeyframeProperty property, Easing ease, (float Time, Vector3 Value)[] keys)
    {
        _tracks.Add(new KeyframeTrack(path, property, ease, keys));
        return this;
    }
}
