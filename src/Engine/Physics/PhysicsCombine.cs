namespace FreeKick.Engine.Physics;

/// <summary>
/// How the bounciness or friction of two touching colliders becomes the value of their contact. When the two
/// colliders ask for different rules, the stronger rule wins in the order Maximum, Multiply, Minimum, Average.
/// </summary>
public enum PhysicsCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
