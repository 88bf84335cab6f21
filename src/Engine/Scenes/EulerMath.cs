using System.Numerics;

namespace FreeKick.Engine.Scenes;

/// <summary>
/// Conversions between rotations and Euler angles in degrees (roll z first, then pitch x, then yaw y),
/// and look rotations, for the axes of <see cref="Transform"/>.
/// </summary>
public static class EulerMath
{
    private const float Rad = MathF.PI / 180f;
    private const double Deg = 180.0 / Math.PI;

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float pitchX, float yawY, float rollZ)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchX * Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawY * Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollZ * Rad);
        // Applied to a vector: z first, then x, then y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Worked in double: close to looking straight up or down, yaw and roll hang on tiny matrix
        // elements, and float rounding there turned a camera by half a degree.
        double n = Math.Sqrt((double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W);
        if (n < 1e-12) return Vector3.Zero;
        double x = q.X / n, y = q.Y / n, z = q.Z / n, w = q.W / n;
        // Elements r(row, col) of R = Ry * Rx * Rz acting on column vectors; r(1,2) = -sin(pitch).
        double r12 = 2 * (y * z - w * x);
        double r02 = 2 * (x * z + w * y), r22 = 1 - 2 * (x * x + y * y);
        double r10 = 2 * (x * y + w * z), r11 = 1 - 2 * (x * x + z * z);
        double r00 = 1 - 2 * (y * y + z * z), r20 = 2 * (x * z - w * y);
        double sinPitch = Math.Clamp(-r12, -1.0, 1.0);
        double cosPitch = Math.Sqrt(r10 * r10 + r11 * r11);
        double pitch = Math.Atan2(sinPitch, cosPitch);
        double yaw, roll;
        if (cosPitch > 1e-7)
        {
            yaw = Math.Atan2(r02, r22);
            roll = Math.Atan2(r10, r11);
        }
        else
        {
            // Looking straight up or down, yaw and roll turn about the same axis: fold the roll into the yaw.
            yaw = Math.Atan2(-r20, r00);
            roll = 0;
        }
        return new Vector3(Wrap((float)(pitch * Deg)), Wrap((float)(yaw * Deg)), Wrap((float)(roll * Deg)));
    }

    /// <summary>The rotation whose forward (+z) is the given direction and whose up leans to the given up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(Vector3.UnitZ, forward);
        if (right.LengthSquared() < 1e-10f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        if (d >= 360f) d -= 360f;
        return d;
    }
}
