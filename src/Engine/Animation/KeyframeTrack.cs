using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Animation;

/// <summary>
/// Keys for one property of one transform of a <see cref="KeyframeClip"/>: held before the first key and
/// after the last, eased between neighbours.
/// </summary>
internal sealed class KeyframeTrack
{
    private readonly (float Time, Vector3 Value)[] _keys;
    private readonly Quaternion[] _rotations = Array.Empty<Quaternion>();
    private GameObject? _cachedTarget;
    private Transform? _cachedTransform;
    private GameObject? _warnedTarget;

    public string Path { get; }
    public KeyframeProperty Property { get; }
    public Easing Ease { get; }

    public KeyframeTrack(string path, KeyframeProperty property, Easing ease, (float Time, Vector3 Value)[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        Path = path ?? "";
        Property = property;
        Ease = ease;
        _keys = InTimeOrder(keys);
        if (property == KeyframeProperty.LocalRotation)
            _rotations = _keys.Select(k => EulerMath.FromEuler(k.Value)).ToArray();
    }

    /// <summary>
    /// The keys by time, those of the same time in the order given. A plain insertion sort of a few keys: the query
    /// operators' sorting over these keys is compiled when it is first met (the first clip built in a fresh process).
    /// </summary>
    private static (float Time, Vector3 Value)[] InTimeOrder((float Time, Vector3 Value)[] keys)
    {
        var sorted = new (float Time, Vector3 Value)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            int j = i;
            for (; j > 0 && sorted[j - 1].Time.CompareTo(key.Time) > 0; j--) sorted[j] = sorted[j - 1];
            sorted[j] = key;
        }
        return sorted;
    }

    public void Sample(GameObject target, float time)
    {
        var transform = Resolve(target);
        if (transform == null) return;
        FindSegment(time, out int a, out int b, out float t);
        switch (Property)
        {
            case KeyframeProperty.LocalPosition: transform.LocalPosition = Blend(_keys[a].Value, _keys[b].Value, t); break;
            case KeyframeProperty.LocalScale: transform.LocalScale = Blend(_keys[a].Value, _keys[b].Value, t); break;
            case KeyframeProperty.LocalRotation:
                transform.LocalRotation = t >= 1f ? _rotations[b] : Quaternion.Slerp(_rotations[a], _rotations[b], t);
                break;
        }
    }

    /// <summary>The two keys around the time and the eased progress between them.</summary>
    private void FindSegment(float time, out int a, out int b, out float t)
    {
        int last = _keys.Length - 1;
        if (time <= _keys[0].Time) { a = b = 0; t = 1f; return; }
        if (time >= _keys[last].Time) { a = b = last; t = 1f; return; }
        b = 1;
        while (_keys[b].Time < time) b++;
        a = b - 1;
        float span = _keys[b].Time - _keys[a].Time;
        t = span <= 0f ? 1f : Easings.Evaluate(Ease, (time - _keys[a].Time) / span);
    }

    private static Vector3 Blend(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    private Transform? Resolve(GameObject target)
    {
        if (target == _cachedTarget && _cachedTransform != null && !_cachedTransform.GameObject.IsDestroyed)
            return _cachedTransform;
        _cachedTarget = target;
        _cachedTransform = Path.Length == 0 ? target.Transform : target.Transform.Find(Path);
        if (_cachedTransform == null && _warnedTarget != target)
        {
            // Once per object, not once per frame.
            _warnedTarget = target;
            Log.Warning($"Animation clip: '{target.Name}' has no child '{Path}'");
        }
        return _cachedTransform;
    }
}
