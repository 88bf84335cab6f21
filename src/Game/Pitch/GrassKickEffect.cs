using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;

namespace FreeKick.Game.Pitch;

/// <summary>
/// A puff of kicked-up grass: a few small green flecks thrown up and forward from where the ball was struck,
/// falling back and shrinking away. The flecks are children of this object, made when it starts.
/// </summary>
public sealed class GrassKickEffect : Behaviour
{
    public const float Lifetime = 0.6f;
    public const int FleckCount = 8;

    private const float Gravity = 9.81f;
    private const float FleckSize = 0.035f;

    private readonly List<Transform> _flecks = new();
    private readonly List<Vector3> _velocities = new();
    private float _age = Lifetime;

    /// <summary>True while the flecks fly.</summary>
    public bool IsPlaying => _age < Lifetime;

    protected override void Start()
    {
        for (int i = 0; i < FleckCount; i++)
        {
            var fleck = Scene.CreateObject("Fleck_" + i, Transform);
            fleck.Layer = GameObject.Layer;
            var renderer = fleck.AddComponent<MeshRenderer>();
            renderer.Shape = PrimitiveShape.Cube;
            renderer.Color = i % 2 == 0 ? new Color4(0.22f, 0.55f, 0.18f) : new Color4(0.35f, 0.42f, 0.2f);
            fleck.SetActive(false);
            _flecks.Add(fleck.Transform);
            _velocities.Add(Vector3.Zero);
        }
    }

    /// <summary>Throws the flecks from this object's position.</summary>
    public void Play()
    {
        _age = 0f;
        for (int i = 0; i < _flecks.Count; i++)
        {
            // A fixed fan of throws, so the effect never draws on the game's random source.
            float angle = i * MathF.PI * 2f / _flecks.Count;
            _velocities[i] = new Vector3(MathF.Cos(angle) * 0.8f, 1.6f + 0.3f * (i % 3), 0.6f + MathF.Sin(angle) * 0.5f);
            _flecks[i].LocalPosition = Vector3.Zero;
            _flecks[i].LocalScale = new Vector3(FleckSize);
            _flecks[i].GameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        float dt = GameTime.DeltaTime;
        _age += dt;
        float size = FleckSize * Math.Max(0f, 1f - _age / Lifetime);
        for (int i = 0; i < _flecks.Count; i++)
        {
            _velocities[i] += new Vector3(0f, -Gravity * dt, 0f);
            _flecks[i].LocalPosition += _velocities[i] * dt;
            _flecks[i].LocalScale = new Vector3(size);
            if (!IsPlaying) _flecks[i].GameObject.SetActive(false);
        }
    }
}
