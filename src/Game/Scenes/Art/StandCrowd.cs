using System.Numerics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The spectators of one stand, drawn as two meshes (alternate seats). <see cref="Cheer"/> makes them
/// jump, the two halves out of step, for a few seconds of game time: cheap life after a goal.
/// </summary>
public sealed class StandCrowd : Behaviour
{
    /// <summary>How high the spectators jump, metres.</summary>
    public const float JumpHeight = 0.14f;

    /// <summary>Jumps per second.</summary>
    public const float JumpFrequency = 2.2f;

    private Transform? _halfA;
    private Transform? _halfB;
    private float _cheerLeft;
    private float _time;

    /// <summary>How many spectators the stand holds.</summary>
    public int Spectators { get; private set; }

    public bool IsCheering => _cheerLeft > 0f;

    internal void Bind(Transform halfA, Transform halfB, int spectators)
    {
        _halfA = halfA;
        _halfB = halfB;
        Spectators = spectators;
    }

    public void Cheer(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        _cheerLeft = Math.Max(_cheerLeft, seconds);
    }

    protected override void Update()
    {
        if (_cheerLeft <= 0f || _halfA == null || _halfB == null) return;
        float dt = Scene.Host.Clock.DeltaTime;
        _time += dt;
        _cheerLeft -= dt;
        if (_cheerLeft <= 0f)
        {
            _halfA.LocalPosition = Vector3.Zero;
            _halfB.LocalPosition = Vector3.Zero;
            _time = 0f;
            return;
        }
        float phase = 2f * MathF.PI * JumpFrequency * _time;
        _halfA.LocalPosition = new Vector3(0f, JumpHeight * MathF.Max(0f, MathF.Sin(phase)), 0f);
        _halfB.LocalPosition = new Vector3(0f, JumpHeight * MathF.Max(0f, -MathF.Sin(phase)), 0f);
    }
}
