using System.Numerics;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// One mesh draw of a frame as the renderer issued it, with its camera's matrices and whether the faces turned away from
/// the eye were left out (the bench replays these on bare raylib).
/// </summary>
public readonly record struct RecordedDraw(Mesh Mesh, Matrix4x4 Model, Texture2D Texture, Color Color, Matrix4x4 View, Matrix4x4 Projection,
    bool FacesTurnedAwayCulled = false);
