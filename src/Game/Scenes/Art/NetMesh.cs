using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The goal's net as one mesh: a short flat roof behind the bar, a back that slants from the roof down to the
/// grass, and two sides, each a coarse grid of see-through panels wearing the <see cref="TextureName"/> texture
/// (one square of string per <see cref="Cell"/>, the holes cut out), so the strings cost no triangles of their own.
/// Alongside the mesh it gives each vertex the outward direction of its panel (where a ball pushes the net), for
/// <see cref="NetRipple"/>; where two panels meet, their edge shares one direction so the seam stays closed as it bulges.
/// Coordinates are the goal's: posts on x = ±<see cref="GoalArt.PostCentreX"/>, the net behind z = 0.
/// </summary>
public sealed class NetMesh
{
    /// <summary>The texture of one square of string on see-through ground, repeated once per cell.</summary>
    public const string TextureName = "net";

    /// <summary>Side of one square of the net, metres.</summary>
    public const float Cell = 0.14f;

    /// <summary>
    /// Side of one square of the grid the panels are cut into, metres: two squares of string. A string at rest is
    /// straight, so the grid only shapes the bulge, which is wider than a metre; a finer one costs triangles the eye
    /// cannot find.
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

    /// <summary>Length of the back from the roof down to the grass.</summary>
    public static float SlantLength => MathF.Sqrt(TopHeight * TopHeight + (Depth - RoofDepth) * (Depth - RoofDepth));

    private readonly ArtMeshBuilder _builder = new();
    private readonly List<Vector3> _outward = new();
    private readonly List<Vector3> _positions = new();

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
        Panel(slantTop, Vector3.UnitX, 2f * half, Vector3.Normalize(slant), SlantLength, backOut, color);
        Side(-half, -Vector3.UnitX, color);
        Side(half, Vector3.UnitX, color);
        Mesh = _builder.ToMesh();
        Outward = ShareSeams(_positions, _outward);
    }

    /// <summary>Pieces along a length, at least one.</summary>
    private static int Pieces(float length) => Math.Max(1, (int)MathF.Round(length / Piece));

    /// <summary>Squares of string along a length, at least one: the strings are spread to end on the panel's edges.</summary>
    private static int Cells(float length) => Math.Max(1, (int)MathF.Round(length / Cell));

    /// <summary>A rectangular panel: a grid of pieces, its texture repeated once per square of string.</summary>
    private void Panel(Vector3 origin, Vector3 u, float lengthU, Vector3 v, float lengthV, Vector3 outward, Color4 color)
    {
        int piecesU = Pieces(lengthU), piecesV = Pieces(lengthV);
        float cellsU = Cells(lengthU), cellsV = Cells(lengthV);
        int first = _builder.VertexCount;
        for (int j = 0; j <= piecesV; j++)
            for (int i = 0; i <= piecesU; i++)
            {
                float a = (float)i / piecesU, b = (float)j / piecesV;
                Vertex(origin + u * (lengthU * a) + v * (lengthV * b), new Vector2(a * cellsU, b * cellsV), outward, color);
            }
        Grid(first, piecesU, piecesV);
    }

    /// <summary>
    /// A side panel at x: the post's edge at the front, the roof on top, the slant at the back. Columns of the grid
    /// stand at depths along the net, each from the grass up to the roof or the slant (one at the knee where the slant
    /// begins, so the outline follows it); the texture runs level and upright whatever the column's height.
    /// </summary>
    private void Side(float x, Vector3 outward, Color4 color)
    {
        // As many columns under the slant as the back has pieces down it, so the two share their seam's vertices.
        int underRoof = Pieces(RoofDepth - FrontZ), underSlant = Pieces(SlantLength), rows = Pieces(TopHeight);
        float cellZ = (Depth - FrontZ) / Cells(Depth - FrontZ), cellY = TopHeight / Cells(TopHeight);
        int columns = underRoof + underSlant;
        int first = _builder.VertexCount;
        for (int j = 0; j <= rows; j++)
            for (int i = 0; i <= columns; i++)
            {
                float z = i <= underRoof
                    ? FrontZ + (RoofDepth - FrontZ) * i / underRoof
                    : RoofDepth + (Depth - RoofDepth) * (i - underRoof) / underSlant;
                float y = HeightAt(z) * j / rows;
                Vertex(new Vector3(x, y, z), new Vector2((z - FrontZ) / cellZ, y / cellY), outward, color);
            }
        Grid(first, columns, rows);
    }

    /// <summary>Height of the net's top at a depth behind the line.</summary>
    public static float HeightAt(float z) =>
        z <= RoofDepth ? TopHeight : MathF.Max(0f, TopHeight * (Depth - z) / (Depth - RoofDepth));

    /// <summary>Depth of the back of the net at a height.</summary>
    public static float BackAt(float y) => Depth - (Depth - RoofDepth) * Math.Clamp(y / TopHeight, 0f, 1f);

    private void Vertex(Vector3 position, Vector2 uv, Vector3 outward, Color4 color)
    {
        _builder.AddVertex(position, color, uv);
        _positions.Add(position);
        _outward.Add(outward);
    }

    /// <summary>Two triangles for each square between consecutive rows of (across + 1) vertices; none of no area
    /// (the side's last column stands on the grass).</summary>
    private void Grid(int first, int across, int rows)
    {
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < across; i++)
            {
                int a = first + j * (across + 1) + i, b = a + across + 1;
                AddIfAnyArea(a, a + 1, b + 1);
                AddIfAnyArea(a, b + 1, b);
            }
    }

    private void AddIfAnyArea(int a, int b, int c)
    {
        var p = _positions;
        if (Vector3.Cross(p[b] - p[a], p[c] - p[a]).LengthSquared() > 1e-10f) _builder.AddTriangle(a, b, c);
    }

    /// <summary>
    /// Vertices that two panels share (the roof's back edge and the back's top, the sides' edges) move the same way:
    /// the mean of their panels' directions. Without it a bulge at a seam would open a gap between the panels.
    /// </summary>
    private static Vector3[] ShareSeams(List<Vector3> positions, List<Vector3> outward)
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        for (int i = 0; i < positions.Count; i++)
        {
            var key = Key(positions[i]);
            sums[key] = sums.GetValueOrDefault(key) + outward[i];
        }
        var shared = new Vector3[positions.Count];
        for (int i = 0; i < shared.Length; i++) shared[i] = Vector3.Normalize(sums[Key(positions[i])]);
        return shared;
    }

    private static (int, int, int) Key(Vector3 p) =>
        ((int)MathF.Round(p.X * 1000f), (int)MathF.Round(p.Y * 1000f), (int)MathF.Round(p.Z * 1000f));
}
