using System.Reflection;
using System.Runtime;
using FreeKick.Engine.Platform;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// The runtime's own record of the code it compiled while the window started, kept in the data folder: on the next
/// start the runtime compiles that code on a worker thread of its own, ahead of the frame's thread reaching it.
/// Most of what a start still compiles is the framework's generic code over the game's own types (its lists and
/// dictionaries of the game's structs and enums), which the precompiled packages cannot hold: about 400 methods,
/// nearly all of them on the thread that opens the window and draws the first menu.
/// <para>
/// Beside the record a stamp names the build that wrote it. A package ships a record of its own first start
/// beside the executable (the packaging runs it once): a data folder with no record of this build (a first start,
/// or the first after an update) starts from that one, when its stamp names this very build. A missing file, a
/// stamp of another build or a record the runtime cannot read only means compiling as it goes, as without one; the
/// data folder's record is written anew as the run ends.
/// </para>
/// </summary>
public sealed class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The stamp beside a record: the build that wrote it.</summary>
    public const string StampFileName = FileName + ".build";

    /// <summary>Where a data folder's record came from as the start began.</summary>
    public enum Source { None, Kept, Shipped }

    private readonly string _folder;
    private readonly Task _begun;

    private StartupJitProfile(string folder)
    {
        _folder = folder;
        // On a worker: reading the record and starting the runtime's compiling from it take the thread that opens
        // the window 5 ms and more.
        _begun = Task.Run(() => Start(folder));
    }

    /// <summary>
    /// This build: the executable's assembly and its module's id, which changes whenever it is built from other code.
    /// </summary>
    public static string ThisBuild
    {
        get
        {
            var entry = Assembly.GetEntryAssembly() ?? typeof(StartupJitProfile).Assembly;
            return entry.GetName().Name + " " + entry.ManifestModule.ModuleVersionId.ToString("N");
        }
    }

    /// <summary>
    /// Starts recording into the folder's file, after the record there (or the one shipped beside the executable,
    /// see <see cref="Choose"/>) is given to the runtime to compile ahead.
    /// </summary>
    public static StartupJitProfile Begin(string folder) => new(folder);

    private static void Start(string folder)
    {
        var source = Choose(folder, AppContext.BaseDirectory, ThisBuild);
        if (source == Source.Shipped) Log.Debug("Compiling ahead from the record shipped with the game");
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Stops recording and writes the file and its stamp, while the run still holds its data folder.</summary>
    public void End()
    {
        if (!_begun.Wait(TimeSpan.FromSeconds(10)) || !_begun.IsCompletedSuccessfully)
        {
            Log.Warning("The start's compiling record could not be begun: " + _begun.Exception?.GetBaseException().Message);
            return;
        }
        ProfileOptimization.StartProfile(null);
        if (!File.Exists(Path.Combine(_folder, FileName))) return;
        Try(() => File.WriteAllText(Path.Combine(_folder, StampFileName), ThisBuild));
    }

    /// <summary>
    /// Readies the data folder's record for a start of <paramref name="build"/>: one that build wrote is kept; otherwise
    /// the record in <paramref name="shippedFolder"/>, when its stamp names that build, is copied in. Nothing that
    /// goes wrong here stops the start.
    /// </summary>
    public static Source Choose(string folder, string shippedFolder, string build)
    {
        if (StampOf(folder) == build && File.Exists(Path.Combine(folder, FileName))) return Source.Kept;
        string shipped = Path.Combine(shippedFolder, FileName);
        if (StampOf(shippedFolder) != build || !File.Exists(shipped)) return Source.None;
        bool copied = Try(() =>
        {
            File.Copy(shipped, Path.Combine(folder, FileName), overwrite: true);
            File.WriteAllText(Path.Combine(folder, StampFileName), build);
        });
        return copied ? Source.Shipped : Source.None;
    }

    private static string? StampOf(string folder)
    {
        string? stamp = null;
        Try(() =>
        {
            string path = Path.Combine(folder, StampFileName);
            if (File.Exists(path)) stamp = File.ReadAllText(path).Trim();
        });
        return stamp;
    }

    private static bool Try(Action fileWork)
    {
        try
        {
            fileWork();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug("The start's compiling record was left as it was: " + e.Message);
            return false;
        }
    }
}
