using System.Diagnostics.CodeAnalysis;

namespace FreeKick.Desktop.Rendering;

/// <summary>Paints the picture of a name; false with a reason when the name means nothing.</summary>
public delegate bool PicturePainter(string name, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error);
