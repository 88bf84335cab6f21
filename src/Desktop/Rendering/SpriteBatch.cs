using System.Numerics;
using FreeKick.Engine.Rendering;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// Draws sprites as textured quads in the sprite's own plane (its local x to the right, y up, seen from
/// its -z side), or facing the camera when it is a billboard. A rectangle with a corner radius is nine
/// pieces: its corners are the quarters of the "circle" picture, so the rounding stays smooth at any size.
/// </summary>
public sealed class SpriteBatch
{
    private readonly GpuTextures _textures;

    public SpriteBatch(GpuTextures textures) { _textures = textures; }

    public void Draw(SpriteRenderer sprite, Camera camera)
    {
        var t = sprite.Transform;
        var rotation = sprite.Billboard ? camera.Transform.Rotation : t.Rotation;
        var scale = t.LossyScale;
        float w = sprite.Size.X * scale.X, h = sprite.Size.Y * scale.Y;
        if (MathF.Abs(w) < 1e-9f || MathF.Abs(h) < 1e-9f) return;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var bottomLeft = t.Position - right * (sprite.Pivot.X * w) - up * (sprite.Pivot.Y * h);
        var colour = RaylibConvert.ToColor(sprite.Color);

        float radius = sprite.CornerRadius * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        radius = MathF.Min(radius, 0.5f * MathF.Min(MathF.Abs(w), MathF.Abs(h)));
        if (string.IsNullOrEmpty(sprite.Sprite) && radius > 1e-6f)
            RoundedRectangle(bottomLeft, right, up, w, h, radius, colour);
        else
            Quad(_textures.ForSprite(sprite.Sprite).Id, bottomLeft, right * w, up * h, Vector2.Zero, Vector2.One, colour);
    }

    private void RoundedRectangle(Vector3 origin, Vector3 right, Vector3 up, float w, float h, float r, Color colour)
    {
        uint circle = _textures.ForSprite("circle").Id;
        float sx = MathF.Sign(w), sy = MathF.Sign(h);
        float rx = r * sx, ry = r * sy;
        // Columns and rows: corner, middle, corner; texture u and v: 0..0.5, 0.5, 0.5..1.
        Span<float> xs = stackalloc float[] { 0, rx, w - rx, w };
        Span<float> ys = stackalloc float[] { 0, ry, h - ry, h };
        Span<float> us = stackalloc float[] { 0, 0.5f, 0.5f, 1 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var corner = origin + right * xs[i] + up * ys[j];
                Quad(circle, corner, right * (xs[i + 1] - xs[i]), up * (ys[j + 1] - ys[j]),
                    new Vector2(us[i], us[j]), new Vector2(us[i + 1], us[j + 1]), colour);
            }
    }

    private static void Quad(uint texture, Vector3 origin, Vector3 across, Vector3 upward, Vector2 uv0, Vector2 uv1, Color c)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(origin, uv0.X, uv0.Y);
        Vertex(origin + across, uv1.X, uv0.Y);
        Vertex(origin + across + upward, uv1.X, uv1.Y);
        Vertex(origin + upward, uv0.X, uv1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
