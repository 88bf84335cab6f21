using System.Numerics;

namespace FreeKick.Engine.Physics;

/// <summary>A contact that began during a world step, waiting to be told to both objects.</summary>
internal readonly record struct ContactReport(
    Collider A,
    Collider B,
    Vector3 Point,
    Vector3 NormalAToB,
    Vector3 VelocityA,
    Vector3 VelocityB);
