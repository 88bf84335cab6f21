using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The goal's net as one mesh of thin strings on a square mesh: a short flat roof behind the bar, a back
/// that slants from the roof down to the grass, and two sides. Each string is a flat ribbon lying in its
/// panel, so the net reads as a web of cords from any side. Alongside the mesh it gives each vertex the
/// outward direction of its panel (where a ball pushes the net), for <see cref="NetRipple"/>.
/// Coordinates are the goal's: posts on x = ±<see cref="GoalArt.PostCentreX"/>, the net behind z = 0.
/// </summary>
public sealed class NetMesh
{
    /// <summary>Side of one square of the net, metres.</summary>
    public const float Cell = 0.14f;

    /// <summary>
    /// Length of the straight pieces a string is drawn in, metres: two squares. A string at rest is straight, so this
    /// only shapes the bulge, which is wider than a metre; shorter pieces cost triangles the eye cannot find.
    /// </summary>
    public const float Piece = 2f * Cell;

    /// <summary>Width of a string as drawn, metres (thicker than a real cord so it survives the distance).</summary>
    public const float StringWidth = 0.03f;

    /// <summary>Height at which the roof hangs, just behind the bar.</summary>
    public const float TopHeight = GoalArt.BarCentreHeight;

    /// <summary>How far the flat roof runs back before the net slants down.</summary>
    public const float RoofDepth = 1.0f;

    /// <summary>Where the back of the net meets the grass, behind the line.</summary>
    public const float Depth = 2.2f;

    /// <summary>Where the net starts behind the posts and bar.</summary>
    public const float FrontZ = GoalArt.PostDiameter * 0.5f;

    private readonly ArtMeshBuilder _builder = new();
    private readonly List<Vector3> _outward = new();

    public Mesh Mesh { get; }

    /// <summary>Per vertex, the unit direction in which a ball pushes that bit of net.</summary>
    public Vector3[] Outward { get; }

    public NetMesh(Color4 color)
    {
        float half = GoalArt.PostCentreX;
        var roofOut = Vector3.UnitY;
        var backOut = Vector3.Normalize(new Vector3(0f, Depth - RoofDepth, TopHeight));
        // Roof: across and back.
        Panel(new Vector3(-half, TopHeight, FrontZ), Vector3.UnitX, 2f * half, Vector3.UnitZ, RoofDepth - FrontZ, roofOut, color);
        // Back: across and down the slant.
        var slantTop = new Vector3(-half, TopHeight, RoofDepth);
        var slant = new Vector3(0f, -TopHeight, Depth - RoofDepth);
        Panel(slantTop, Vector3.UnitX, 2f * half, Vector3.Normalize(slant), slant.Length(), backOut, color);
        Side(-half, -Vector3.UnitX, color);
        Side(half, Vector3.UnitX, color);
        Mesh = _builder.ToMesh();
        Outward = _outward.ToArray();
    }

    /// <summary>A rectangular panel: strings along each axis, one per cell.</summary>
    private void Panel(Vector3 origin, Vector3 u, float lengthU, Vector3 v, float lengthV, Vector3 outward, Color4 color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(u, v));
        int acrossU = Math.Max(1, (int)MathF.Round(lengthU / Cell));
        int acrossV = Math.Max(1, (int)MathF.Round(lengthV / Cell));
        for (int j = 0; j <= acrossV; j++)
        {
            var start = origin + v * (lengthV * j / acrossV);
            String(start, start + u * lengthU, normal, outward, color);
        }
        for (int i = 0; i <= acrossU; i++)
        {
            var start = origin + u * (lengthU * i / acrossU);
            String(start, start + v * lengthV, normal, outward, color);
        }
    }

    /// <summary>A side panel at x: the post's edge at the front, the roof on top, the slant at the back.</summary>
    private void Side(float x, Vector3 outward, Color4 color)
    {
        var normal = Vector3.UnitX;
        // Upright strings, each from the grass up to the roof or the slant.
        int columns = (int)MathF.Round((Depth - FrontZ) / Cell);
        for (int i = 0; i < columns; i++)
        {
            float z = FrontZ + (Depth - FrontZ) * i / columns;
            float top = HeightAt(z);
            if (top > 0.02f) String(new Vector3(x, 0f, z), new Vector3(x, top, z), normal, outward, color);
        }
        // Level strings, each from the post back to the slant.
        int rows = (int)MathF.Round(TopHeight / Cell);
        for (int j = 0; j <= rows; j++)
        {
            float y = TopHeight * j / rows;
            String(new Vector3(x, y, FrontZ), new Vector3(x, y, BackAt(y)), normal, outward, color);
        }
    }

    /// <summary>Height of the net's top at a depth behind the line.</summary>
    public static float HeightAt(float z) =>
        z <= RoofDepth ? TopHeight : MathF.Max(0f, TopHeight * (Depth - z) / (Depth - RoofDepth));

    /// <summary>Depth of the back of the net at a height.</summary>
    public static float BackAt(float y) => Depth - (Depth - RoofDepth) * Math.Clamp(y / TopHeight, 0f, 1f);

    /// <summary>One string as a ribbon with a vertex pair at the end of every piece along it.</summary>
    private void String(Vector3 from, Vector3 to, Vector3 panelNormal, Vector3 outward, Color4 color)
    {
        float length = Vector3.Distance(from, to);
        if (length < 1e-4f) return;
        var along = (to - from) / length;
        var side = Vector3.Normalize(Vector3.Cross(along, panelNormal)) * (StringWidth * 0.5f);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / Piece));
        int first = _builder.VertexCount;
        for (int k = 0; k <= steps; k++)
        {
            var p = from + (to - from) * ((float)k / steps);
            _builder.AddVertex(p - side, color);
            _builder.AddVertex(p + side, color);
            _outward.Add(outward);
            _outward.Add(outward);
        }
        for (int k = 0; k < steps; k++)
        {
            int a = first + k * 2;
            _builder.AddTriangle(a, a + 1, a + 3);
            _builder.AddTriangle(a, a + 3, a + 2);
        }
    }
}
