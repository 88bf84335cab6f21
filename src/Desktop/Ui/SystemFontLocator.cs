using System.Diagnostics;
using System.Runtime.InteropServices;
using FreeKick.Engine.Platform;

namespace FreeKick.Desktop.Ui;

/// <summary>
/// Finds a TrueType (or OpenType) sans-serif font on the machine with the letters of every language the game
/// ships: on Linux through fontconfig (asking for DejaVu Sans first, then any sans-serif face that covers
/// Polish, whose letters span Latin Extended-A), on Windows and macOS in their font folders. The game ships its
/// own font (<see cref="ShippedFonts"/>); this is the fallback when those files are missing or damaged. The
/// environment variable FREEKICK_UI_FONT (and FREEKICK_UI_FONT_BOLD) names a file to use before either.
/// </summary>
public static class SystemFontLocator
{
    private static readonly string[] LinuxRegularFallbacks =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    };

    private static readonly string[] LinuxBoldFallbacks =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    };

    /// <summary>The regular face's file, or null when none is found.</summary>
    public static string? FindRegular() => Find(bold: false);

    /// <summary>The bold face's file, or null when none is found.</summary>
    public static string? FindBold() => Find(bold: true);

    /// <summary>The file FREEKICK_UI_FONT (or FREEKICK_UI_FONT_BOLD) names, when it is a usable font; else null.</summary>
    public static string? FromEnvironment(bool bold)
    {
        var path = Environment.GetEnvironmentVariable(bold ? "FREEKICK_UI_FONT_BOLD" : "FREEKICK_UI_FONT");
        return IsUsable(path) ? path : null;
    }

    private static string? Find(bool bold)
    {
        var fromEnvironment = FromEnvironment(bold);
        if (fromEnvironment != null) return fromEnvironment;

        IEnumerable<string?> candidates;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) candidates = WindowsCandidates(bold);
        else if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) candidates = MacCandidates(bold);
        else candidates = LinuxCandidates(bold);
        return candidates.FirstOrDefault(IsUsable);
    }

    private static IEnumerable<string?> LinuxCandidates(bool bold)
    {
        string style = bold ? ":bold" : ":regular";
        yield return FontConfigMatch("DejaVu Sans" + style);
        yield return FontConfigMatch("sans-serif:lang=pl" + style);
        foreach (var path in bold ? LinuxBoldFallbacks : LinuxRegularFallbacks) yield return path;
    }

    private static IEnumerable<string> WindowsCandidates(bool bold)
    {
        var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
        foreach (var name in bold ? new[] { "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf" } : new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf" })
            yield return Path.Combine(fonts, name);
    }

    private static IEnumerable<string> MacCandidates(bool bold)
    {
        var names = bold ? new[] { "Arial Bold.ttf", "Verdana Bold.ttf" } : new[] { "Arial.ttf", "Verdana.ttf" };
        foreach (var folder in new[] { "/System/Library/Fonts/Supplemental", "/Library/Fonts" })
            foreach (var name in names) yield return Path.Combine(folder, name);
    }

    /// <summary>The file fontconfig picks for a pattern, or null when it cannot be asked.</summary>
    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            // Both streams are read while it runs, so a stuck fc-match is cut off by the timeout rather than waited for.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(3000)) { process.Kill(entireProcessTree: true); return null; }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info("fontconfig is not available: " + e.Message);
            return null;
        }
    }

    /// <summary>An existing, sound TrueType or OpenType file (the font loader reads no other kind).</summary>
    public static bool IsUsable(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || !File.Exists(path)) return false;
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf" && FontFileCheck.LooksLikeFont(path, out _);
    }
}
