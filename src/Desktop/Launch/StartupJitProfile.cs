using System.Runtime;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// The runtime's own record of the code it compiled while the window started, kept in the data folder: on the next
/// start the runtime compiles that code on a worker thread of its own, ahead of the frame's thread reaching it.
/// Most of what a start still compiles is the framework's generic code over the game's own types (its lists and
/// dictionaries of the game's structs and enums), which the precompiled packages cannot hold: about 400 methods,
/// nearly all of them on the thread that opens the window and draws the first menu. A first start, a missing file
/// or one the runtime cannot read only means compiling as it goes, as without it; the file is written anew as the
/// run ends.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording into the folder's file, after reading what the last run recorded there.</summary>
    public static void Begin(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Stops recording and writes the file, while the run still holds its data folder.</summary>
    public static void End() => ProfileOptimization.StartProfile(null);
}
