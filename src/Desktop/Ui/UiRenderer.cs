using System.Numerics;
using System.Runtime.CompilerServices;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace FreeKick.Desktop.Ui;

/// <summary>
/// Draws the sprite interface one camera at a time: panels and buttons as rounded coloured shapes, bars,
/// fields with their caret, scroll lists cut to their view, and text in a real font rasterised at the size it is
/// shown at. Call <see cref="Draw"/> for each orthographic camera after the scene's own sprites for it, inside
/// the frame's drawing; it draws in the camera's pixel space whatever view is loaded, and restores that view.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const int RoundSegments = 10;
    private const float LineSpacing = 1.15f;

    private readonly UiDrawOrder _order = new();
    private readonly ConditionalWeakTable<Label, LabelLayouts> _layouts = new();
    private readonly Dictionary<ScrollList, RlRectangle> _listRects = new();
    private readonly EllipseRows _ellipses = new();
    private UiFonts? _fonts;
    private RlRectangle? _scissor;
    private int _screenHeight;
    // The height in pixels that text sizes are counted against: the window's, less where the camera shows
    // more than its own height (a window narrower than the layout), so text keeps its size beside the widgets.
    private float _textScreenHeight;

    public UiRenderer(UiFonts? fonts = null) { _fonts = fonts; }

    /// <summary>The fonts; loaded on first use, once the window exists.</summary>
    public UiFonts Fonts => _fonts ??= new UiFonts();

    /// <summary>
    /// Draws a named picture (a flag, an icon) into a rectangle of raylib screen space, tinted; returns false when
    /// it does not know the name. The art of the game can hook in here; unknown pictures are drawn as a tinted tile.
    /// </summary>
    public Func<string, RlRectangle, RlColor, bool>? PictureDrawer { get; set; }

    /// <summary>Draws every visible widget that this orthographic camera sees, far to near; other cameras draw none.</summary>
    public void Draw(Scene scene, Camera camera)
    {
        // The interface lives in orthographic views only; the pitch's cameras never draw it.
        if (scene == null || camera == null || !camera.IsActive || !camera.Orthographic) return;
        var widgets = _order.Collect(scene, camera, camera.CullingMask);
        if (widgets.Count == 0) return;
        _screenHeight = camera.PixelHeight;
        _textScreenHeight = camera.PixelHeight * (camera.Orthographic ? camera.OrthographicSize / camera.HalfExtents.Y : 1f);
        _listRects.Clear();
        var focused = FocusedControl(scene);

        // The caller may still have the camera's own view loaded: draw in plain screen pixels, then put it back.
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, camera.PixelWidth, camera.PixelHeight, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();

        for (int i = 0; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            var clip = ClipFor(widget, camera);
            if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            SetScissor(clip);
            DrawWidget(widget, camera);
            if (widget == focused) DrawFocus(focused, camera);
        }
        SetScissor(null);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private UiInputManager? _input;
    private Scene? _inputScene;

    /// <summary>The control the keys' focus is on, from the scene's interface input (looked up once a scene).</summary>
    private UiControl? FocusedControl(Scene scene)
    {
        if (_inputScene != scene || (_input != null && _input.IsDestroyed))
        {
            _inputScene = scene;
            _input = scene.FindComponent<UiInputManager>();
        }
        return _input?.FocusedControl;
    }

    /// <summary>A bright double ring round the control the keys will press, so it reads on any colour.</summary>
    private void DrawFocus(UiControl control, Camera camera)
    {
        var rect = ScreenRect(control, camera);
        float pad = MathF.Max(3f, rect.Height * 0.08f);
        var outer = new RlRectangle(rect.X - pad, rect.Y - pad, rect.Width + 2f * pad, rect.Height + 2f * pad);
        float radius = PixelsPerUnit(control, rect) * control.CornerRadius + pad;
        float width = MathF.Max(2f, pad * 0.6f);
        Raylib.DrawRectangleRoundedLinesEx(outer, Roundness(outer, radius), RoundSegments, width + 2f, new RlColor(20, 20, 30, 200));
        Raylib.DrawRectangleRoundedLinesEx(outer, Roundness(outer, radius), RoundSegments, width, new RlColor(255, 236, 90, 255));
    }

    private void DrawWidget(UiWidget widget, Camera camera)
    {
        switch (widget)
        {
            case Label label: DrawLabel(label, camera); break;
            case ProgressBar bar: DrawProgressBar(bar, camera); break;
            case TextField field: DrawTextField(field, camera); break;
            case ScrollList list: DrawImage(list, camera); DrawScrollIndicator(list, camera); break;
            case UiImage image: DrawImage(image, camera); break;
        }
    }

    // ---- shapes ----

    private void DrawImage(UiImage image, Camera camera)
    {
        var rect = ScreenRect(image, camera);
        if (rect.Width < 0.5f || rect.Height < 0.5f) return;
        var color = ToColor(image.DisplayColor);
        float radius = PixelsPerUnit(image, rect) * image.CornerRadius;

        if (image is UiControl { Interactable: true, IsPressed: false } and not TextField && color.A > 0)
        {
            // A darker lip under a button gives it depth; it goes when the button is held down.
            float lip = MathF.Max(2f, rect.Height * 0.08f);
            var under = rect with { Y = rect.Y + lip };
            FillRect(under, radius, Darken(color, 0.6f));
        }

        var picture = image.DisplayPicture;
        if (picture == null) FillRect(rect, radius, color);
        else DrawPicture(picture, rect, radius, color);

        var outline = image is TextField { IsFocused: true } field ? field.FocusedOutlineColor : image.OutlineColor;
        if (outline.A > 0f)
        {
            float width = image is TextField { IsFocused: true } ? image.OutlineWidth + 1f : image.OutlineWidth;
            Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, radius), RoundSegments, width, ToColor(outline));
        }
    }

    private void DrawPicture(string picture, RlRectangle rect, float radius, RlColor color)
    {
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        switch (picture)
        {
            case "circle":
                _ellipses.Fill((int)centre.X, (int)centre.Y, rect.Width / 2f, rect.Height / 2f, color);
                return;
            case "ring":
                float outer = MathF.Min(rect.Width, rect.Height) / 2f;
                Raylib.DrawRing(centre, outer * 0.72f, outer, 0f, 360f, 48, color);
                return;
        }
        if (PictureDrawer != null && PictureDrawer(picture, rect, color)) return;
        // An unknown picture: a tile in a colour of its own name, so different pictures still look different.
        FillRect(rect, radius, Multiply(color, ColorOfName(picture)));
    }

    private void DrawProgressBar(ProgressBar bar, Camera camera)
    {
        var rect = ScreenRect(bar, camera);
        if (rect.Width < 0.5f || rect.Height < 0.5f) return;
        float radius = PixelsPerUnit(bar, rect) * bar.CornerRadius;
        FillRect(rect, radius, ToColor(bar.Color));
        float filled = rect.Width * bar.Value;
        if (filled >= 1f) FillRect(rect with { Width = filled }, radius, ToColor(bar.FillColor));
    }

    private void DrawScrollIndicator(ScrollList list, Camera camera)
    {
        float range = list.ScrollRange;
        if (range <= 0f) return;
        var rect = ScreenRect(list, camera);
        float share = list.ViewLength / list.ContentLength;
        var track = new RlColor(255, 255, 255, 40);
        var thumb = new RlColor(255, 255, 255, 150);
        if (list.Orientation == ScrollOrientation.Vertical)
        {
            float w = MathF.Max(3f, rect.Width * 0.012f);
            var bar = new RlRectangle(rect.X + rect.Width - w - 2f, rect.Y + 2f, w, rect.Height - 4f);
            FillRect(bar, w / 2f, track);
            float length = MathF.Max(w * 2f, bar.Height * share);
            FillRect(bar with { Y = bar.Y + (bar.Height - length) * list.ScrollPosition, Height = length }, w / 2f, thumb);
        }
        else
        {
            float h = MathF.Max(3f, rect.Height * 0.012f);
            var bar = new RlRectangle(rect.X + 2f, rect.Y + rect.Height - h - 2f, rect.Width - 4f, h);
            FillRect(bar, h / 2f, track);
            float length = MathF.Max(h * 2f, bar.Width * share);
            FillRect(bar with { X = bar.X + (bar.Width - length) * list.ScrollPosition, Width = length }, h / 2f, thumb);
        }
    }

    // ---- text ----

    private void DrawLabel(Label label, Camera camera)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0f) return;
        float pixelSize = label.PixelSize((int)MathF.Round(_textScreenHeight));
        if (pixelSize < 2f) return;
        var font = Fonts.Get(pixelSize, label.Bold, label.Text);
        float size = MathF.Round(pixelSize);
        float spacing = Spacing(size);

        float wrapPixels = 0f;
        if (label.MaxWidth > 0f)
        {
            var a = ToRaylib(camera.WorldToScreenPoint(label.Transform.TransformPoint(Vector3.Zero)));
            var b = ToRaylib(camera.WorldToScreenPoint(label.Transform.TransformPoint(new Vector3(label.MaxWidth, 0f, 0f))));
            wrapPixels = Vector2.Distance(a, b);
        }
        var layout = LayOut(label, font, size, spacing, wrapPixels);

        var anchor = ToRaylib(camera.WorldToScreenPoint(label.Transform.Position));
        float lineHeight = size * LineSpacing;
        float blockHeight = lineHeight * layout.Lines.Count;
        float top = label.VerticalAlignment switch
        {
            VerticalAlignment.Top => anchor.Y,
            VerticalAlignment.Bottom => anchor.Y - blockHeight,
            _ => anchor.Y - blockHeight / 2f,
        };
        // Half the extra line spacing sits above the first line, so a single line is centred on its anchor.
        top += (lineHeight - size) / 2f;

        var color = ToColor(label.Color);
        var shadow = new RlColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
        float shadowOffset = MathF.Max(1f, size / 18f);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float width = layout.Widths[i];
            float x = label.Alignment switch
            {
                TextAlignment.Left => anchor.X,
                TextAlignment.Right => anchor.X - width,
                _ => anchor.X - width / 2f,
            };
            // Whole pixels keep the glyphs sharp.
            var position = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            if (label.Shadow) DrawLine(font, layout.Utf8[i], position + new Vector2(shadowOffset, shadowOffset), size, spacing, shadow);
            DrawLine(font, layout.Utf8[i], position, size, spacing, color);
        }
    }

    /// <summary>A line from its kept UTF-8 bytes: nothing to convert or allocate per frame.</summary>
    private static unsafe void DrawLine(Font font, byte[] utf8, Vector2 position, float size, float spacing, RlColor color)
    {
        fixed (byte* text = utf8) Raylib.DrawTextEx(font, (sbyte*)text, position, size, spacing, color);
    }

    private void DrawTextField(TextField field, Camera camera)
    {
        DrawImage(field, camera);
        var rect = ScreenRect(field, camera);
        float size = MathF.Round(field.CharacterSize * MathF.Abs(field.Transform.LossyScale.Y) * _textScreenHeight / Label.PointsPerScreenHeight);
        if (size < 2f || rect.Width < 4f) return;
        var font = Fonts.Get(size, false, field.Text.Length == 0 ? field.Placeholder : field.Text);
        float spacing = Spacing(size);
        float padding = MathF.Max(4f, rect.Height * 0.25f);
        var inner = new RlRectangle(rect.X + padding, rect.Y, rect.Width - 2f * padding, rect.Height);

        bool empty = field.Text.Length == 0;
        string shown = empty ? field.Placeholder : field.Text;
        float caretX = empty ? 0f : Raylib.MeasureTextEx(font, field.Text[..field.CaretPosition], size, spacing).X;
        // Long texts scroll so the caret stays in the box.
        float offset = MathF.Max(0f, caretX - inner.Width + 2f);
        float y = MathF.Round(rect.Y + (rect.Height - size) / 2f);

        var outer = _scissor;
        SetScissor(Intersect(outer, inner));
        if (!string.IsNullOrEmpty(shown))
        {
            var color = ToColor(empty ? field.PlaceholderColor : field.TextColor);
            Raylib.DrawTextEx(font, shown, new Vector2(MathF.Round(inner.X - offset), y), size, spacing, color);
        }
        if (field.IsFocused && Raylib.GetTime() % 1.0 < 0.6)
        {
            float x = MathF.Round(inner.X + caretX - offset);
            Raylib.DrawRectangleRec(new RlRectangle(x, y, MathF.Max(1.5f, size / 14f), size), ToColor(field.TextColor));
        }
        SetScissor(outer);
    }

    private TextLayout LayOut(Label label, Font font, float size, float spacing, float wrapPixels)
    {
        var kept = _layouts.GetOrCreateValue(label);
        return kept.Find(label.Text, size, label.Bold, wrapPixels) ?? NewLayout(kept, label, font, size, spacing, wrapPixels);
    }

    // Apart from LayOut, so the measuring closure is only made for a layout not met before (a closure's captures
    // are allocated where its method starts, cache hit or not).
    private static TextLayout NewLayout(LabelLayouts kept, Label label, Font font, float size, float spacing, float wrapPixels)
    {
        var lines = TextWrap.Wrap(label.Text, wrapPixels, s => Raylib.MeasureTextEx(font, s, size, spacing).X);
        var widths = lines.Select(l => Raylib.MeasureTextEx(font, l, size, spacing).X).ToArray();
        var utf8 = lines.Select(NullTerminatedUtf8).ToArray();
        var layout = new TextLayout(label.Text, size, label.Bold, wrapPixels, lines, widths, utf8);
        kept.Add(layout);
        return layout;
    }

    private static byte[] NullTerminatedUtf8(string line)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(line) + 1];
        System.Text.Encoding.UTF8.GetBytes(line, bytes);
        return bytes;
    }

    /// <summary>
    /// The last few layouts of one label: a pulsing label goes through a handful of pixel sizes over and over,
    /// and each is laid out once.
    /// </summary>
    private sealed class LabelLayouts
    {
        private const int Kept = 16;
        private readonly List<TextLayout> _layouts = new(Kept);

        public TextLayout? Find(string text, float size, bool bold, float wrapPixels)
        {
            foreach (var layout in _layouts)
                if (layout.Matches(text, size, bold, wrapPixels)) return layout;
            return null;
        }

        public void Add(TextLayout layout)
        {
            if (_layouts.Count == Kept) _layouts.RemoveAt(0);
            _layouts.Add(layout);
        }
    }

    /// <summary>A label's lines as laid out (and as raylib reads them) at one text, size and width.</summary>
    private sealed record TextLayout(string Text, float Size, bool Bold, float WrapPixels, List<string> Lines, float[] Widths, byte[][] Utf8)
    {
        public bool Matches(string text, float size, bool bold, float wrapPixels) =>
            text == Text && size == Size && bold == Bold && MathF.Abs(wrapPixels - WrapPixels) < 0.5f;
    }

    private float Spacing(float size) => Fonts.UsesBuiltInFont ? MathF.Max(1f, size / 10f) : 0f;

    /// <summary>The pixel size texts are measured at for the layouts; widths scale to any other size.</summary>
    public const float MeasurePixelSize = 48f;

    /// <summary>
    /// A one-line text's width in interface points at this character size, with the font the labels are drawn
    /// in: what <see cref="TextMeasure"/> asks the window for. Needs the window to exist.
    /// </summary>
    public float MeasurePoints(string text, int characterSize, bool bold)
    {
        var font = Fonts.Get(MeasurePixelSize, bold, text);
        float width = Raylib.MeasureTextEx(font, text, MeasurePixelSize, Spacing(MeasurePixelSize)).X;
        return width * characterSize / MeasurePixelSize;
    }

    // ---- geometry ----

    /// <summary>The widget's rectangle in raylib screen space (pixels, origin top left).</summary>
    private RlRectangle ScreenRect(UiWidget widget, Camera camera)
    {
        var (min, max) = widget.WorldCorners();
        var a = ToRaylib(camera.WorldToScreenPoint(min));
        var b = ToRaylib(camera.WorldToScreenPoint(max));
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X);
        float y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        return new RlRectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private Vector2 ToRaylib(Vector3 screen) => new(screen.X, _screenHeight - screen.Y);

    private static float PixelsPerUnit(UiWidget widget, RlRectangle rect)
    {
        var scale = widget.Transform.LossyScale;
        float units = MathF.Abs(widget.Size.X * scale.X);
        return units > 1e-6f ? rect.Width / units : 0f;
    }

    /// <summary>Where the scroll lists above a widget let it show, or null when none cuts it.</summary>
    private RlRectangle? ClipFor(UiWidget widget, Camera camera)
    {
        RlRectangle? clip = null;
        for (var t = widget.Transform.Parent; t != null; t = t.Parent)
        {
            var list = t.GameObject.GetComponent<ScrollList>();
            if (list == null || !list.ClipContent) continue;
            if (!_listRects.TryGetValue(list, out var rect))
            {
                rect = ScreenRect(list, camera);
                _listRects[list] = rect;
            }
            clip = Intersect(clip, rect);
        }
        return clip;
    }

    private static RlRectangle? Intersect(RlRectangle? a, RlRectangle b)
    {
        if (a == null) return b;
        var r = a.Value;
        float x0 = MathF.Max(r.X, b.X), y0 = MathF.Max(r.Y, b.Y);
        float x1 = MathF.Min(r.X + r.Width, b.X + b.Width), y1 = MathF.Min(r.Y + r.Height, b.Y + b.Height);
        return new RlRectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private void SetScissor(RlRectangle? rect)
    {
        if (Same(rect, _scissor)) return;
        if (_scissor != null) Raylib.EndScissorMode();
        _scissor = rect;
        if (rect is { } r)
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>Field by field: raylib's rectangle has no equality of its own, and the default one boxes both.</summary>
    private static bool Same(RlRectangle? a, RlRectangle? b)
    {
        if (a is not { } x || b is not { } y) return a.HasValue == b.HasValue;
        return x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height;
    }

    // ---- colours and fills ----

    private static void FillRect(RlRectangle rect, float radius, RlColor color)
    {
        if (color.A == 0) return;
        if (radius < 0.5f) Raylib.DrawRectangleRec(rect, color);
        else Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), RoundSegments, color);
    }

    /// <summary>raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(RlRectangle rect, float radius)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    public static RlColor ToColor(Color4 c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static RlColor Darken(RlColor c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static RlColor Multiply(RlColor a, RlColor b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), a.A);

    private static RlColor ColorOfName(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return new RlColor((byte)(128 + (h & 0x7F)), (byte)(128 + ((h >> 8) & 0x7F)), (byte)(128 + ((h >> 16) & 0x7F)), (byte)255);
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _fonts = null;
    }
}
