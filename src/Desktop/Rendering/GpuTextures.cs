using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The painted textures on the graphics card, made the first time a name is drawn. Mesh textures repeat
/// (for tiling); sprite textures clamp at their edges. An unknown name is logged once and drawn plain.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> _meshTextures = new();
    private readonly Dictionary<string, Texture2D> _spriteTextures = new();
    private readonly HashSet<string> _reported = new();
    private readonly HashSet<string> _unknownSprites = new();
    private readonly SpritePictures _pictures;
    private readonly PicturesAhead _meshPictures = new(ProceduralTextures.TryCreate);
    private bool _meshPicturesStarted;

    /// <param name="pictures">where the sprite pictures come from (painted ahead, or when first drawn).</param>
    public GpuTextures(SpritePictures? pictures = null)
    {
        _pictures = pictures ?? new SpritePictures();
    }

    /// <summary>
    /// Starts painting the match's fixed mesh pictures on a worker (the crowd's takes 7–20 ms, which the match's first
    /// frame would otherwise spend); once only. Their textures are still made on the card when first drawn.
    /// </summary>
    public void PaintMeshPicturesAhead()
    {
        if (_meshPicturesStarted) return;
        _meshPicturesStarted = true;
        _meshPictures.Start(ProceduralTextures.PaintedAhead, workers: 1);
    }

    /// <summary>raylib's 1x1 white texture: drawing with it gives the plain colour.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D ForMesh(string? name)
    {
        if (string.IsNullOrEmpty(name)) return White;
        if (_meshTextures.TryGetValue(name, out var texture)) return texture;
        if (_meshPictures.TryTake(name, out var image, out var error))
        {
            texture = Upload(image, TextureWrap.Repeat, mipmaps: !ProceduralTextures.HasNoSmallerCopies(name));
            if (ProceduralTextures.IsSeenAslant(name)) SharpenAslant(texture);
        }
        else texture = Report(name, error);
        _meshTextures[name] = texture;
        return texture;
    }

    /// <summary>raylib's texture parameter for the bias of the level of detail, given in hundredths.</summary>
    private const int MipmapBiasParameter = 0x4000;

    /// <summary>
    /// Thin strings seen at a slant (the net): up to 16 samples along the slant, and smaller copies picked one level
    /// sharper than the card would pick, so the strings keep the contrast of cords drawn as triangles instead of
    /// fading to a grey haze.
    /// </summary>
    private static void SharpenAslant(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Anisotropic16X);
        Rlgl.TextureParameters(texture.Id, MipmapBiasParameter, -100);
    }

    public Texture2D ForSprite(string? name)
    {
        if (string.IsNullOrEmpty(name)) return White;
        if (_spriteTextures.TryGetValue(name, out var texture)) return texture;
        texture = _pictures.TryTake(name, out var image, out var error) ? Upload(image, TextureWrap.Clamp, mipmaps: false) : Report(name, error);
        _spriteTextures[name] = texture;
        return texture;
    }

    /// <summary>The sprite picture of this name, if there is one; unknown names are not logged (the caller falls back).</summary>
    public bool TryForSprite(string name, out Texture2D texture)
    {
        texture = White;
        if (string.IsNullOrEmpty(name) || _unknownSprites.Contains(name)) return false;
        if (_spriteTextures.TryGetValue(name, out texture)) return true;
        if (!_pictures.TryTake(name, out var image, out _))
        {
            _unknownSprites.Add(name);
            return false;
        }
        texture = Upload(image, TextureWrap.Clamp, mipmaps: false);
        _spriteTextures[name] = texture;
        return true;
    }

    private Texture2D Report(string name, string error)
    {
        if (_reported.Add(name)) Log.Warning(error + "; drawn in its plain colour");
        return White;
    }

    /// <summary>
    /// Puts a picture on the card. Mesh textures get mipmaps (the grass and the stands are seen at every distance);
    /// interface sprites are drawn near their own size and skip them, which saves their making at start-up.
    /// </summary>
    public static unsafe Texture2D Upload(PixelImage picture, TextureWrap wrap, bool mipmaps = true)
    {
        Texture2D texture;
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    public void Dispose()
    {
        uint white = Rlgl.GetTextureIdDefault();
        foreach (var t in _meshTextures.Values.Concat(_spriteTextures.Values))
            if (t.Id != white && t.Id != 0) Raylib.UnloadTexture(t);
        _meshTextures.Clear();
        _spriteTextures.Clear();
    }
}
