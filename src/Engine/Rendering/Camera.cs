using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Rendering;

/// <summary>What a camera clears its view to before drawing.</summary>
public enum CameraClear { Sky, SolidColor, DepthOnly, Nothing }

/// <summary>
/// A view of the scene. Perspective cameras take a vertical field of view in degrees; orthographic ones
/// a half-height in world units. The camera looks along its transform's forward (+z) with its up (+y);
/// screen points are pixels with the origin at the bottom left and z the distance along the view.
/// Cameras draw in order of <see cref="Depth"/>, each drawing the layers of its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    public bool Enabled { get; set; } = true;
    public bool Orthographic { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// The narrowest screen (width over height) on which the view keeps its height. On a narrower screen it
    /// keeps the width it has at this aspect instead and shows more above and below, so what was laid out
    /// for that width stays in view. 0 (the default) always keeps the height.
    /// </summary>
    public float MinAspect { get; set; }
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = ~0;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color4 BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The screen this camera renders to; the running host's screen unless set.</summary>
    public ScreenInfo? Screen { get; set; }

    private ScreenInfo ActiveScreen => Screen ?? GameObject?.Scene.Host.Screen ?? DefaultScreen;
    private static readonly ScreenInfo DefaultScreen = new();

    public int PixelWidth => ActiveScreen.Width;
    public int PixelHeight => ActiveScreen.Height;
    public float Aspect => ActiveScreen.Aspect;

    /// <summary>True when this camera is enabled on an active object.</summary>
    public bool IsActive => Enabled && GameObject != null && GameObject.ActiveInHierarchy;

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Half extents of the view at distance 1 (perspective) or of the whole view (orthographic).</summary>
    public Vector2 HalfExtents
    {
        get
        {
            float half = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f);
            float aspect = Aspect;
            // Narrower than the aspect the view was made for: keep that width, grow the height.
            if (aspect < MinAspect && aspect > 0f) half *= MinAspect / aspect;
            return new Vector2(half * aspect, half);
        }
    }

    /// <summary>A world point in the camera's own axes (x right, y up, z forward), ignoring scale.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraToWorldPoint(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    /// <summary>Pixels (origin bottom left) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        var h = HalfExtents;
        float nx, ny;
        if (Orthographic) { nx = p.X / h.X; ny = p.Y / h.Y; }
        else
        {
            float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
            nx = p.X / z / h.X;
            ny = p.Y / z / h.Y;
        }
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (ny + 1f) * 0.5f * PixelHeight, p.Z);
    }

    /// <summary>The world point at a screen pixel and, in z, a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var n = ScreenToNormalized(new Vector2(screen.X, screen.Y));
        var h = HalfExtents;
        var local = Orthographic
            ? new Vector3(n.X * h.X, n.Y * h.Y, screen.Z)
            : new Vector3(n.X * h.X * screen.Z, n.Y * h.Y * screen.Z, screen.Z);
        return CameraToWorldPoint(local);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var n = ScreenToNormalized(screen);
        var h = HalfExtents;
        if (Orthographic)
        {
            var origin = CameraToWorldPoint(new Vector3(n.X * h.X, n.Y * h.Y, 0f));
            return new Ray(origin, Transform.Forward);
        }
        var dir = Vector3.Normalize(Vector3.Transform(new Vector3(n.X * h.X, n.Y * h.Y, 1f), Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>Viewport point (0..1 each way, origin bottom left) to pixels.</summary>
    public Vector2 ViewportToScreenPoint(Vector2 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight);

    /// <summary>
    /// The view matrix for a right-handed renderer (OpenGL): it maps our forward (+z) to the renderer's
    /// -z. The mirror flips triangle winding, so the renderer draws without back-face culling.
    /// Row-vector convention (System.Numerics).
    /// </summary>
    public Matrix4x4 RenderViewMatrix
    {
        get
        {
            var worldToCamera = Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));
            return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>The projection matrix for a right-handed renderer, row-vector convention.</summary>
    public Matrix4x4 RenderProjectionMatrix
    {
        get
        {
            var h = HalfExtents;
            if (Orthographic) return Matrix4x4.CreateOrthographic(2f * h.X, 2f * h.Y, NearClip, FarClip);
            return Matrix4x4.CreatePerspectiveFieldOfView(2f * MathF.Atan(h.Y), Aspect, NearClip, FarClip);
        }
    }

    private Vector2 ScreenToNormalized(Vector2 screen) =>
        new(screen.X / PixelWidth * 2f - 1f, screen.Y / PixelHeight * 2f - 1f);
}
