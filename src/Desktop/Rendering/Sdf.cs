using System.Numerics;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// Signed distances (negative inside) of simple shapes in a picture's own units, from which the
/// sprite pictures are painted with smooth edges. Combine with min (union) and max(a, -b) (cut out).
/// </summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) => MathF.Abs(Circle(p, centre, radius)) - halfWidth;

    /// <summary>An axis-aligned box with rounded corners.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 halfSize, float rounding = 0f)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(rounding);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rounding;
    }

    /// <summary>A stroke from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Math.Max(ba.LengthSquared(), 1e-12f), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>Any simple polygon (its corners in order).</summary>
    public static float Polygon(Vector2 p, params Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A regular star of this many points.</summary>
    public static float Star(Vector2 p, Vector2 centre, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(p, corners);
    }

    public static float Union(params float[] d) => d.Min();

    public static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    public static float Intersect(float a, float b) => MathF.Max(a, b);
}
