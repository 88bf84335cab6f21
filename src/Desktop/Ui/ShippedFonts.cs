namespace FreeKick.Desktop.Ui;

/// <summary>
/// The font that comes with the game (DejaVu Sans, regular and bold, under its own licence in the same folder),
/// so the text looks the same on every machine. It covers every letter of the five languages.
/// </summary>
public static class ShippedFonts
{
    public const string FolderName = "Fonts";
    public const string RegularFileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";
    public const string LicenceFileName = "LICENSE-DejaVu.txt";

    /// <summary>The folder beside the executable that holds the font files.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public static string PathOf(bool bold) => Path.Combine(Folder, bold ? BoldFileName : RegularFileName);

    /// <summary>
    /// The face to draw with: the file the environment names, else the shipped one, else the system's
    /// (null when there is none at all and the built-in font must stand in).
    /// </summary>
    public static string? Choose(bool bold)
    {
        var fromEnvironment = SystemFontLocator.FromEnvironment(bold);
        if (fromEnvironment != null) return fromEnvironment;
        var shipped = PathOf(bold);
        if (SystemFontLocator.IsUsable(shipped)) return shipped;
        return bold ? SystemFontLocator.FindBold() : SystemFontLocator.FindRegular();
    }
}
