using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;

namespace FreeKick.Game.Pitch;

/// <summary>
/// The power bar: rises and falls on its own while it runs; its value when the player taps the ball is the
/// kick's power. Below <see cref="limitOffset"/> it moves at the constant rate <see cref="speed"/>, above it at a
/// rate proportional to its own value. It keeps its direction between kicks.
/// </summary>
public sealed class PrgBarPower : Behaviour
{
    public bool growing = true;
    public bool start;

    // Scene-set: without its meter there is no power to read, so a bar cannot be made without one.
    public required PowerMeter prgBar;
    public float speed = 1f;
    public float acceleration = 1f;
    public float limitOffset = 0.5f;

    public void Begin()
    {
        prgBar.Value = 0f;
        start = true;
    }

    public void Stop() => start = false;

    public void Reset()
    {
        start = false;
        prgBar.Value = 0f;
    }

    public float GetPower() => prgBar.Value;

    protected override void Update()
    {
        if (!start) return;
        float v = prgBar.Value;
        float dt = GameTime.DeltaTime;
        if (growing)
        {
            if (v < 1f)
            {
                prgBar.Value = v > limitOffset ? v + dt * speed * v * acceleration : v + speed * dt;
                return;
            }
            growing = false;
        }
        if (v < 1f && v > limitOffset) prgBar.Value = v - dt * speed * v * acceleration;
        else if (v > 0f) prgBar.Value = v - speed * dt;
        else growing = true;
    }
}
