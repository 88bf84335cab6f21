using System.Numerics;
using FreeKick.Engine.Rendering;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// Our values in raylib's terms. Our matrices are System.Numerics row-vector matrices (translation in
/// M41..M43); Raylib-cs hands its Matrix4x4 to raylib field for field, and raylib reads them as
/// column-vector matrices (translation in M14..M34). So every matrix crosses over transposed.
/// </summary>
public static class RaylibConvert
{
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    public static Color ToColor(Color4 c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
