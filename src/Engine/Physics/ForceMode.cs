namespace FreeKick.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their argument.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m), applied over the whole physics step; mass matters.</summary>
    Force,

    /// <summary>An acceleration in m/s² (rad/s²), applied over the whole physics step; mass does not matter.</summary>
    Acceleration,

    /// <summary>A momentum change in N·s, applied at once at the next sub-step; mass matters.</summary>
    Impulse,

    /// <summary>A velocity change in m/s (rad/s), applied at once at the next sub-step; mass does not matter.</summary>
    VelocityChange,
}
