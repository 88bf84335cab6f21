using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// Draws the scene once per active camera, lowest depth first. Each camera clears as it asks (sky,
/// solid colour, depth only), loads its own view and projection matrices into raylib, so a drawn point
/// lands on the pixel <see cref="Camera.WorldToScreenPoint"/> gives, then draws what its culling mask
/// sees: opaque meshes (a <see cref="MeshBatch"/>'s members posed into one streamed mesh per look), see-through
/// meshes far to near, line ribbons, sprites, then the overlays. A mesh whose bounds lie wholly outside the camera's
/// view is not drawn. Drawing allocates nothing once the scene's textures and meshes are on the card.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public static readonly Color4 SkyZenith = Color4.FromHex("#3F7FD4");
    public static readonly Color4 SkyHorizon = Color4.FromHex("#CFE3F4");

    private readonly GpuMeshes _meshes = new();
    private readonly MeshPicker _picker;
    private readonly StreamedBatches _batched = new();
    private readonly GpuTextures _textures;
    private readonly LitShader _shader;
    private Material _material;
    private readonly SpriteBatch _sprites;
    private readonly RibbonBuilder _ribbon = new();
    private readonly List<ICameraOverlay> _overlays = new();

    // Reused every frame.
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<MeshBatch> _batches = new();
    private readonly List<MeshRenderer> _alone = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<SpriteRenderer> _spriteRenderers = new();
    private readonly List<DepthItem> _sorted = new();

    /// <param name="pictures">the sprite pictures (painted ahead, or when first drawn).</param>
    public SceneRenderer(SpritePictures? pictures = null)
    {
        _textures = new GpuTextures(pictures);
        _picker = new MeshPicker(_meshes);
        _shader = new LitShader();
        if (!_shader.IsValid) Log.Warning("The lit shader did not compile; meshes are drawn unlit");
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        _sprites = new SpriteBatch(_textures);
    }

    public GpuTextures Textures => _textures;

    /// <summary>The meshes on the card.</summary>
    public GpuMeshes Meshes => _meshes;

    /// <summary>The meshes streamed for the scene's batches.</summary>
    public StreamedBatches Batches => _batched;

    /// <summary>Meshes drawn in the last frame, over all cameras.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Triangles of those meshes.</summary>
    public long Triangles { get; private set; }

    /// <summary>
    /// Meshes left out of the last frame because they lay outside their camera's view; a batch's parts so left out
    /// count one each, as they would drawn alone.
    /// </summary>
    public int MeshesCulled => _culled + _batched.OutOfView;

    private int _culled;

    /// <summary>Cameras drawn in the last frame (a camera painted over by a later one is not).</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>
    /// Whether closed solid shapes are drawn without the faces turned away from the eye (the default); off, every mesh
    /// is drawn from both sides, which must look the same.
    /// </summary>
    public bool LeavesOutFacesTurnedAway { get; set; } = true;

    /// <summary>When set, the mesh draws of the frames drawn are added to it (the bench replays them on bare raylib).</summary>
    public List<RecordedDraw>? RecordInto { get; set; }

    // The camera being drawn; set at the start of each camera's pass, before anything reads it.
    private Camera _drawing = null!;
    private ViewVolume _view;

    public void AddOverlay(ICameraOverlay overlay) => _overlays.Add(overlay);

    /// <summary>Draws every camera's view into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(Scene scene)
    {
        Raylib.ClearBackground(Color.Black);
        Cameras.InDrawOrder(scene, _cameras);
        CollectRenderers(scene);
        MeshDraws = 0;
        Triangles = 0;
        _culled = 0;
        _batched.OutOfView = 0;
        int first = FirstUncovered(_cameras);
        CamerasDrawn = _cameras.Count - first;
        for (int i = first; i < _cameras.Count; i++) DrawCamera(_cameras[i], scene);
        _meshes.EndFrame();
        _batched.EndFrame();
        // After the first frame, so the window's start is not kept waiting by a worker.
        _textures.PaintMeshPicturesAhead();
    }

    /// <summary>
    /// Every camera fills the window, so one that clears the colours (sky or a solid colour) paints over all that
    /// the cameras before it drew: drawing starts from the last such camera. In the pre-kick and after-move
    /// states the kick camera stays on under the watch camera, and drawing it would be wasted.
    /// </summary>
    public static int FirstUncovered(IReadOnlyList<Camera> inDrawOrder)
    {
        for (int i = inDrawOrder.Count - 1; i > 0; i--)
            if (inDrawOrder[i].Clear is CameraClear.Sky or CameraClear.SolidColor) return i;
        return 0;
    }

    private void CollectRenderers(Scene scene)
    {
        _meshRenderers.Clear();
        _batches.Clear();
        _lines.Clear();
        _spriteRenderers.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (int j = 0; j < components.Count; j++)
            {
                switch (components[j])
                {
                    case MeshRenderer m when m.Enabled:
                        if (m.Batch is not { IsDrawing: true } || !StreamedBatches.CanBatch(m)) _meshRenderers.Add(m);
                        break;
                    case MeshBatch b when b.IsDrawing: _batches.Add(b); break;
                    case LineRenderer l when l.IsVisible: _lines.Add(l); break;
                    case SpriteRenderer s when s.Enabled: _spriteRenderers.Add(s); break;
                }
            }
        }
    }

    private void DrawCamera(Camera camera, Scene scene)
    {
        _drawing = camera;
        _view = new ViewVolume(camera.RenderViewMatrix, camera.RenderProjectionMatrix);
        _picker.Begin(camera);
        ClearFor(camera);
        BeginCamera(camera);

        DrawOpaqueMeshes(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawSeeThroughMeshes(camera);
        DrawLines(camera);
        Rlgl.DrawRenderBatchActive();
        if (camera.Orthographic) Rlgl.DisableDepthTest();
        DrawSprites(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        for (int i = 0; i < _overlays.Count; i++) _overlays[i].Draw(camera, scene);

        EndCamera();
    }

    // ---- clearing -------------------------------------------------------------------------------

    private static void ClearFor(Camera camera)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                PaintSky(camera);
                ClearDepth();
                break;
            case CameraClear.SolidColor:
                Rlgl.ClearColor(ToByte(camera.BackgroundColor.R), ToByte(camera.BackgroundColor.G), ToByte(camera.BackgroundColor.B), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                ClearDepth();
                break;
        }
    }

    /// <summary>Clears the depth buffer and leaves the colours: glClear with the colour writes masked off.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Deep blue overhead to a pale haze at the camera's horizon (and below it).</summary>
    private static void PaintSky(Camera camera)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float horizonFromTop = HorizonFromTop(camera, h);
        var haze = RaylibConvert.ToColor(SkyHorizon);
        int top = (int)MathF.Round(Math.Clamp(horizonFromTop, 0f, h));
        if (top > 0)
        {
            // The zenith colour sits half a screen above the horizon; clip the gradient to what is shown.
            float t0 = Math.Clamp(1f - horizonFromTop / (0.5f * h), 0f, 1f);
            var start = RaylibConvert.ToColor(Color4.Lerp(SkyZenith, SkyHorizon, t0));
            Raylib.DrawRectangleGradientV(0, 0, w, top, start, haze);
        }
        if (top < h) Raylib.DrawRectangle(0, top, w, h - top, haze);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Pixels from the top of the window to the horizon of a level view, or the bottom when there is none.</summary>
    private static float HorizonFromTop(Camera camera, int height)
    {
        if (camera.Orthographic) return height;
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0, forward.Z);
        if (level.LengthSquared() < 1e-6f) return forward.Y > 0 ? height : 0;
        var far = camera.Transform.Position + Vector3.Normalize(level) * camera.FarClip;
        var screen = camera.WorldToScreenPoint(far);
        return camera.PixelHeight - screen.Y;
    }

    // ---- camera matrices ------------------------------------------------------------------------

    private static void BeginCamera(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(camera.RenderProjectionMatrix));
        // As raylib's own 3D mode: the model-view matrix is not pushed (rlgl's matrix stack is shared by
        // both modes, and a pushed model-view turns later calls into per-vertex transforms).
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(camera.RenderViewMatrix));
        Rlgl.EnableDepthTest();
        // Our view mirrors z (forward is +z for us, -z for OpenGL), which flips every triangle's winding.
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    // ---- meshes ---------------------------------------------------------------------------------

    private void DrawOpaqueMeshes(Camera camera)
    {
        for (int i = 0; i < _meshRenderers.Count; i++)
        {
            var m = _meshRenderers[i];
            if (IsSeeThrough(m) || !camera.SeesLayer(m.GameObject.Layer)) continue;
            DrawMesh(m);
        }
        for (int i = 0; i < _batches.Count; i++) DrawBatch(_batches[i], camera);
    }

    /// <summary>
    /// A batch's members, one streamed mesh per look. Parts wholly outside the view are left out before posing, so a
    /// figure off the screen is neither posed nor drawn.
    /// </summary>
    private void DrawBatch(MeshBatch batch, Camera camera)
    {
        _alone.Clear();
        var groups = _batched.Collect(batch, camera, _view, _picker, _alone);
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.Count == 0) continue;
            group.Stream();
            Submit(group.Mesh, Matrix4x4.Identity, group.Texture, Color4.White, group.Lit, group.Tiling, group.Wireframe, group.IsClosed);
        }
        for (int i = 0; i < _alone.Count; i++) DrawMesh(_alone[i]);
    }

    // raylib's names for the two faces culling may leave out.
    private const int FrontFaces = 0, BackFaces = 1;

    /// <summary>
    /// Leaves out the faces of closed shapes turned away from the eye: their triangles are then neither set up nor filled
    /// (a figure's far half, hidden by its near half). Our mirrored view shows an outward face wound clockwise, which
    /// OpenGL calls the front.
    /// </summary>
    private static void CullFacesTurnedAway()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(FrontFaces);
    }

    /// <summary>Back to drawing both sides, with raylib's own choice of face for when it culls (its 2D drawing).</summary>
    private static void StopCulling()
    {
        Rlgl.SetCullFace(BackFaces);
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawSeeThroughMeshes(Camera camera)
    {
        _sorted.Clear();
        var eye = camera.Transform.Position;
        for (int i = 0; i < _meshRenderers.Count; i++)
        {
            var m = _meshRenderers[i];
            if (!IsSeeThrough(m) || !camera.SeesLayer(m.GameObject.Layer)) continue;
            _sorted.Add(new DepthItem(0, -Vector3.DistanceSquared(m.Transform.Position, eye), i));
        }
        _sorted.Sort();
        for (int i = 0; i < _sorted.Count; i++) DrawMesh(_meshRenderers[_sorted[i].Index]);
    }

    /// <summary>Drawn after the solid meshes, without writing depth: faded colours and pictures with holes (the net).</summary>
    internal static bool IsSeeThrough(MeshRenderer m) => m.Color.A < 0.999f || ProceduralTextures.IsSeeThrough(m.Texture);

    private void DrawMesh(MeshRenderer renderer)
    {
        if (!_picker.TryPick(renderer, out var card)) return;
        var localToWorld = renderer.Transform.LocalToWorldMatrix;
        if (!_view.MayShow(card.Bounds, localToWorld, out bool cutByNear))
        {
            _culled++;
            return;
        }
        Submit(card.Mesh, localToWorld, renderer.Texture, renderer.Color, renderer.Lit, renderer.TextureTiling, renderer.Wireframe,
            !cutByNear && IsClosedAndSolid(renderer, localToWorld));
    }

    /// <summary>
    /// True for a solid primitive that encloses its inside, placed without a mirroring (its outward faces still wound the
    /// same way): its far half is hidden by its near half, so the faces turned away may be left out, as a batch's are (the
    /// ball, the goal's posts and bar). A see-through one shows its far side through its near one and keeps both, as does
    /// one the view's near side cuts open.
    /// </summary>
    internal static bool IsClosedAndSolid(MeshRenderer renderer, in Matrix4x4 localToWorld) =>
        renderer.Mesh == null && PrimitiveMeshes.IsClosed(renderer.Shape) && !renderer.Wireframe && !IsSeeThrough(renderer)
        && localToWorld.GetDeterminant() > 0f;

    /// <summary>
    /// One mesh handed to the card, placed by <paramref name="localToWorld"/>, in its texture and colour; a closed one
    /// without the faces turned away from the eye.
    /// </summary>
    private void Submit(Raylib_cs.Mesh mesh, in Matrix4x4 localToWorld, string? textureName, Color4 color, bool lit, float tiling, bool wireframe, bool closed)
    {
        var texture = _textures.ForMesh(textureName);
        var colour = RaylibConvert.ToColor(color);
        SetAlbedo(texture, colour);
        _shader.Set(lit, tiling);
        if (wireframe) Rlgl.EnableWireMode();
        closed &= LeavesOutFacesTurnedAway;
        if (closed) CullFacesTurnedAway();
        var model = RaylibConvert.ToRaylib(localToWorld);
        Raylib.DrawMesh(mesh, _material, model);
        RecordInto?.Add(new RecordedDraw(mesh, model, texture, colour,
            RaylibConvert.ToRaylib(_drawing.RenderViewMatrix), RaylibConvert.ToRaylib(_drawing.RenderProjectionMatrix), closed));
        MeshDraws++;
        Triangles += mesh.TriangleCount;
        if (closed) StopCulling();
        if (wireframe) Rlgl.DisableWireMode();
    }

    /// <summary>Pixels across under which a low-detail part is drawn with the fewest facets.</summary>
    public const float DistantPixels = MeshPicker.DistantPixels;

    private unsafe void SetAlbedo(Texture2D texture, Color colour)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
    }

    // ---- lines ----------------------------------------------------------------------------------

    private void DrawLines(Camera camera)
    {
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (!camera.SeesLayer(line.GameObject.Layer)) continue;
            _ribbon.Build(line, camera.Transform.Position, camera.Transform.Forward, camera.Orthographic);
            DrawRibbon();
        }
    }

    private void DrawRibbon()
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i + 1 < _ribbon.Left.Count; i++)
        {
            Corner(_ribbon.Left[i], _ribbon.Colors[i]);
            Corner(_ribbon.Right[i], _ribbon.Colors[i]);
            Corner(_ribbon.Right[i + 1], _ribbon.Colors[i + 1]);
            Corner(_ribbon.Left[i], _ribbon.Colors[i]);
            Corner(_ribbon.Right[i + 1], _ribbon.Colors[i + 1]);
            Corner(_ribbon.Left[i + 1], _ribbon.Colors[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p, Color4 c)
    {
        var b = RaylibConvert.ToColor(c);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- sprites --------------------------------------------------------------------------------

    private void DrawSprites(Camera camera)
    {
        _sorted.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        for (int i = 0; i < _spriteRenderers.Count; i++)
        {
            var s = _spriteRenderers[i];
            if (!camera.SeesLayer(s.GameObject.Layer)) continue;
            var offset = s.Transform.Position - eye;
            // Farther first; orthographic views measure along the view, perspective ones from the eye.
            float far = camera.Orthographic ? Vector3.Dot(offset, forward) : offset.LengthSquared();
            _sorted.Add(new DepthItem(s.SortingOrder, -far, i));
        }
        _sorted.Sort();
        for (int i = 0; i < _sorted.Count; i++) _sprites.Draw(_spriteRenderers[_sorted[i].Index], camera);
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public void Dispose()
    {
        _batched.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }

    /// <summary>
    /// A sort key: order first, then distance (negated: far first), then scene order. Sorted through its own
    /// comparison: a list sorted with a comparer object makes a delegate each time.
    /// </summary>
    private readonly record struct DepthItem(int Order, float Depth, int Index) : IComparable<DepthItem>
    {
        public int CompareTo(DepthItem other)
        {
            int c = Order.CompareTo(other.Order);
            if (c != 0) return c;
            c = Depth.CompareTo(other.Depth);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }
}
