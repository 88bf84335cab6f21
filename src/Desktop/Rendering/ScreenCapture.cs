using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// What the window shows, read back after drawing and before the frame is presented. raylib's own
/// screenshot call drops the folder of its path, so files are written with ExportImage instead.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Saves the frame drawn so far as a PNG at this path; false (logged) when it cannot.</summary>
    public static bool SavePng(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the screenshot {full}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info("Screenshot saved to " + full);
        else Log.Error("Could not save the screenshot to " + full);
        return ok;
    }

    /// <summary>The frame drawn so far, as pixels addressed like the engine's screen points.</summary>
    public static unsafe ScreenPixels Read()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new ScreenPixels(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
