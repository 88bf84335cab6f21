using FreeKick.Desktop.Rendering;
using FreeKick.Desktop.Ui;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using Raylib_cs;

namespace FreeKick.Desktop.Window;

/// <summary>
/// Draws the sprite interface over each camera's view, after the scene's own renderers, and lends the
/// interface the painted sprite pictures ("icon:pause", "medal:gold", ...) for its images.
/// </summary>
public sealed class InterfaceOverlay : ICameraOverlay, IDisposable
{
    private readonly GpuTextures _textures;

    public UiRenderer Ui { get; } = new();

    public InterfaceOverlay(GpuTextures textures)
    {
        _textures = textures;
        Ui.PictureDrawer = DrawPicture;
        // Flags and the level bar's frames are drawn from their design tables, in front of the painted pictures.
        FlagPictureDrawer.Install(Ui);
    }

    public void Draw(Camera camera, Scene scene) => Ui.Draw(scene, camera);

    /// <summary>A painted picture stretched over a rectangle of raylib's screen space (y down).</summary>
    private bool DrawPicture(string name, Rectangle rect, Color tint)
    {
        if (!_textures.TryForSprite(name, out var texture)) return false;
        // The pictures are painted bottom row first; a negative source height turns them the right way up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, rect, System.Numerics.Vector2.Zero, 0f, tint);
        return true;
    }

    public void Dispose() => Ui.Dispose();
}
