using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;

namespace FreeKick.Game.Pitch;

/// <summary>
/// The ball's trail: a line through its last positions, sampled 20 times a second while it flies, that shrinks
/// away behind a ball rolling slowly on the grass.
/// </summary>
public sealed class SoccerBallEffect : Behaviour
{
    public const int MaxLength = 25;
    public const float UpdateTime = 0.05f;

    /// <summary>A ball faster than this (m/s) leaves a trail.</summary>
    public const float MinSpeed = 1f;

    /// <summary>
    /// So does a ball higher than this (m). Measured from the grass to the bottom of the ball: the ball's centre
    /// rests 0.11 m up, so a centre height would count a ball at rest as flying and the trail would never shrink.
    /// </summary>
    public const float MinHeight = 0.1f;

    /// <summary>Oldest points dropped per sample once the ball is slow and low.</summary>
    public const int ShrinkPerSample = 3;

    // Scene-set: the ball's rigid body.
    public Rigidbody? _rigidbody;

    private LineRenderer? _lineRenderer;
    private readonly List<Vector3> _path = new();
    private float _updateTime = UpdateTime;

    /// <summary>The trail's points, oldest first.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    protected override void Start()
    {
        _lineRenderer = GetComponent<LineRenderer>();
    }

    public void Reset()
    {
        _path.Clear();
        Redraw();
    }

    protected override void Update()
    {
        Transform.Rotation = Quaternion.Identity;
        _updateTime -= GameTime.DeltaTime;
        if (_updateTime > 0f) return;
        _updateTime = UpdateTime;
        Sample();
        Redraw();
    }

    private void Sample()
    {
        if (_rigidbody == null || _rigidbody.IsDestroyed) return;
        var position = _rigidbody.Position;
        if (_rigidbody.Velocity.Length() > MinSpeed || HeightAboveGrass(position) > MinHeight)
        {
            _path.Add(position);
            if (_path.Count > MaxLength) _path.RemoveAt(0);
            return;
        }
        _path.RemoveRange(0, Math.Min(ShrinkPerSample, _path.Count));
    }

    private float HeightAboveGrass(Vector3 position)
    {
        var sphere = _rigidbody?.GetComponent<SphereCollider>();
        float ballRadius = sphere != null ? sphere.WorldRadius : 0f;
        return position.Y - ballRadius;
    }

    private void Redraw()
    {
        if (_lineRenderer == null) return;
        _lineRenderer.SetPositions(_path);
    }
}
