using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// Bulges the net where the ball hits it and lets it settle back. <see cref="Hit"/> picks out the vertices
/// near the point once; each frame only those move, pushed outwards with a bump that peaks after
/// <see cref="RiseTime"/>, wobbles and is gone after <see cref="SettleTime"/> (game time). A new hit
/// replaces the one still settling.
/// </summary>
public sealed class NetRipple : Behaviour
{
    /// <summary>Radius of the bulge, metres (its bump falls to a third there).</summary>
    public const float Radius = 0.55f;

    /// <summary>Vertices beyond this many radii are left alone.</summary>
    public const float ReachInRadii = 3f;

    public const float RiseTime = 0.08f;
    public const float SettleTime = 1.0f;

    /// <summary>How quickly the wobble dies away after the peak, seconds.</summary>
    public const float DampingTime = 0.22f;

    /// <summary>Wobbles per second while it settles.</summary>
    public const float WobbleFrequency = 2.2f;

    /// <summary>Largest bulge a hit may ask for, metres.</summary>
    public const float MaxStrength = 0.8f;

    private Mesh? _mesh;
    private Vector3[] _rest = Array.Empty<Vector3>();
    private Vector3[] _outward = Array.Empty<Vector3>();
    private readonly List<int> _moving = new();
    private readonly List<float> _weights = new();
    private float _strength;
    private float _time;

    public bool IsRippling { get; private set; }

    /// <summary>Hands the ripple the net's mesh and each vertex's outward direction.</summary>
    public void Bind(Mesh mesh, Vector3[] outward)
    {
        if (mesh == null || outward == null || outward.Length != mesh.Vertices.Length)
            throw new ArgumentException("the net's outward directions must match its vertices");
        Settle();
        _mesh = mesh;
        _rest = (Vector3[])mesh.Vertices.Clone();
        _outward = outward;
        // Room for a hit that moves every vertex, so that the first hit of a match allocates nothing.
        _moving.EnsureCapacity(_rest.Length);
        _weights.EnsureCapacity(_rest.Length);
    }

    /// <summary>
    /// The ball hit the net at a world point: bulge it out by up to <paramref name="strength"/> metres
    /// (about 0.02 times the ball's speed in m/s looks right; negative pushes the net in).
    /// </summary>
    public void Hit(Vector3 worldPoint, float strength)
    {
        if (_mesh == null || !float.IsFinite(strength) || !float.IsFinite(worldPoint.X + worldPoint.Y + worldPoint.Z)) return;
        Settle();
        var centre = Transform.InverseTransformPoint(worldPoint);
        float reach = Radius * ReachInRadii;
        for (int i = 0; i < _rest.Length; i++)
        {
            float d2 = Vector3.DistanceSquared(_rest[i], centre);
            if (d2 > reach * reach) continue;
            _moving.Add(i);
            _weights.Add(MathF.Exp(-d2 / (Radius * Radius)));
        }
        _strength = Math.Clamp(strength, -MaxStrength, MaxStrength);
        _time = 0f;
        IsRippling = _moving.Count > 0;
    }

    /// <summary>The bulge at the centre of the hit, as a share of its strength, this long after it.</summary>
    public static float Envelope(float time)
    {
        if (time <= 0f || time >= SettleTime) return 0f;
        if (time < RiseTime) return MathF.Sin(0.5f * MathF.PI * time / RiseTime);
        float after = time - RiseTime;
        float fadeOut = 1f - after / (SettleTime - RiseTime);
        return MathF.Exp(-after / DampingTime) * MathF.Cos(2f * MathF.PI * WobbleFrequency * after) * fadeOut;
    }

    protected override void Update()
    {
        // Rippling means a hit, and Hit does nothing before the net's mesh is bound.
        if (!IsRippling || _mesh == null) return;
        _time += Scene.Host.Clock.DeltaTime;
        if (_time >= SettleTime) { Settle(); return; }
        float bulge = Envelope(_time) * _strength;
        var vertices = _mesh.Vertices;
        for (int k = 0; k < _moving.Count; k++)
        {
            int i = _moving[k];
            vertices[i] = _rest[i] + _outward[i] * (bulge * _weights[k]);
        }
        _mesh.MarkChanged();
    }

    /// <summary>Puts every moved vertex back at rest.</summary>
    private void Settle()
    {
        if (_mesh != null && _moving.Count > 0)
        {
            foreach (int i in _moving) _mesh.Vertices[i] = _rest[i];
            _mesh.MarkChanged();
        }
        _moving.Clear();
        _weights.Clear();
        IsRippling = false;
    }
}
