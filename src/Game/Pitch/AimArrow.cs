using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Game.Match.Sound;

namespace FreeKick.Game.Pitch;

/// <summary>
/// The aiming arrow: sweeps left and right, 45 degrees each way around the yaw it had when the sweep was centred,
/// until the player taps; its forward direction at that moment is the kick's direction. The offset from the centre
/// is kept from one aim to the next.
/// </summary>
public sealed class AimArrow : Behaviour
{
    public float rotSpeed = 65f;
    public bool toLeft;
    public bool firstTime = true;
    public float initialAngle;
    public float yRotation = 5f;
    public float angleLimit;
    public float angleLimitLeft;

    /// <summary>Half the width of the sweep, in degrees.</summary>
    public const float HalfSweep = 45f;

    /// <summary>One sweep step. Both arguments are ignored: the step uses the frame time.</summary>
    public void Rotate(float deltaTime, Vector3 mousePos)
    {
        if (firstTime)
        {
            firstTime = false;
            initialAngle = Transform.EulerAngles.Y;
            float centre = Wrapped(initialAngle);
            angleLimit = centre + HalfSweep;
            angleLimitLeft = centre - HalfSweep;
        }

        yRotation += GameTime.DeltaTime * rotSpeed * (toLeft ? -1f : 1f);
        Transform.Rotation = EulerMath.FromEuler(0f, initialAngle + yRotation, 0f);

        float a = Wrapped(Transform.EulerAngles.Y);
        if (toLeft && a <= angleLimitLeft)
        {
            toLeft = false;
            PitchSounds.PlayFX(nameof(SoundClips.sfx_AimClick));
        }
        else if (!toLeft && a >= angleLimit)
        {
            toLeft = true;
            PitchSounds.PlayFX(nameof(SoundClips.sfx_AimClick));
        }
    }

    public void Reset() => firstTime = true;

    public void Show(bool show) => GameObject.SetActive(show);

    /// <summary>Yaws just below 360 count as small negative angles, so a sweep around straight ahead never jumps.</summary>
    private static float Wrapped(float yaw) => yaw > 90f ? yaw - 360f : yaw;
}
