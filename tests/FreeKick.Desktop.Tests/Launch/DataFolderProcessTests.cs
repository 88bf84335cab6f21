/*
 * Runs the built game as a separate process and judges it by its exit code, its error output and
 * the files in its data folder. Runs that end by themselves go through BuiltGame.Run; tests that
 * must act while the game is up use StartHeadless, then WaitForLog to know how far it has got, and
 * then a signal or a wait for its exit. Exit code 0 stands for a proper end, 1 for a folder
 * already in use and 2 for a command line that cannot be used.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using FreeKick.Desktop.Launch;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>
/// The built game's process and its data folder: one game per folder, a quit by signal that saves and
/// closes like any other, the database file alone holding the boards after the game has gone, and the
/// command lines that cannot be used.
/// </summary>
[Collection("Scene")]
public class DataFolderProcessTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private const int SigTerm = 15;

    /// <summary>
    /// The C library's kill only sends the signal and returns 0 if that worked; the caller still
    /// has to wait for the process to end.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefusedAndWritesNothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = BuiltGame.NewTempFolder();
        using var first = StartHeadless(dir);
        // Starting the second game sooner would be a race: the first must already hold the folder
        // and have its preferences file, which the next line reads.
        WaitForLog(dir, "Signed in as:");
        string prefsBefore = File.ReadAllText(Path.Combine(dir, FilePreferenceStore.DefaultFileName));

        var second = BuiltGame.Run(new[] { "--headless", "--data-dir", dir }, Patience, withoutDisplay: true);

        Assert.Equal(1, second.ExitCode);
        Assert.Contains("FreeKick is already running with this data folder", second.Errors);
        Assert.Equal(prefsBefore, File.ReadAllText(Path.Combine(dir, FilePreferenceStore.DefaultFileName)));
        // The second game must not touch the log either, so the first one's starting line stays
        // the only one.
        Assert.Single(File.ReadAllLines(Path.Combine(dir, GameLauncher.LogFileName)), l => l.Contains(" starting"));
        Stop(first);
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("a clean exit")]
    [InlineData("SIGTERM")]
    public void AfterTheGameHasGoneTheDatabaseFileAloneHoldsTheBoards(string ending)
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = BuiltGame.NewTempFolder();
        // The run of 240 frames may be over before the log is looked at; that does no harm, as the
        // log file stays behind.
        using var game = ending == "SIGTERM" ? StartHeadless(dir) : StartHeadless(dir, "--frames", "240");
        WaitForLog(dir, "Signed in as:");
        if (ending == "SIGTERM") Assert.Equal(0, Kill(game.Process.Id, SigTerm));
        Assert.True(game.Process.WaitForExit((int)Patience.TotalMilliseconds), "the game did not end");

        // A process that SIGTERM simply killed would show 128 + 15 = 143 here, so 0 proves that
        // the game caught the signal and closed by itself.
        Assert.Equal(0, game.Process.ExitCode);
        string log = File.ReadAllText(Path.Combine(dir, GameLauncher.LogFileName));
        Assert.Contains("FreeKick closed", log);
        if (ending == "SIGTERM") Assert.Contains("Received SIGTERM: quitting", log);

        // A backup that copies the database file alone.
        string copy = Path.Combine(dir, "copy.db");
        // SQLite can keep recent writes in a side file next to the database. Such rows would be
        // missing from this copy, so the counts below hold only if the game left everything in the
        // main file.
        File.Copy(Path.Combine(dir, "online.db"), copy);
        using (var connection = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False"))
        {
            connection.Open();
            // COUNT comes back as a boxed long, hence 2L: a plain 2 would be an int and not equal
            // to it.
            Assert.Equal(2L, Scalar(connection, "SELECT COUNT(*) FROM leaderboards"));
            Assert.Equal(1L, Scalar(connection, "SELECT COUNT(*) FROM players"));
        }
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The first two folders are real Linux paths: one that exists but takes no new files, and a
    /// device. The last two are only labels, which the test swaps for paths inside its scratch
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("/proc", "cannot hold the game's files")]
    [InlineData("/dev/null", "is a file, not a folder")]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("a long path", "too long a path")]
    public void ADataFolderThatCannotBeUsedExitsWithTwoAndSaysWhy(string folder, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        string scratch = BuiltGame.NewTempFolder();
        if (folder == "a file") File.WriteAllText(folder = Path.Combine(scratch, "prefs"), "a file");
        // A name of 300 characters is over the 255 bytes that the usual Linux file systems allow
        // for one part of a path.
        if (folder == "a long path") folder = Path.Combine(scratch, new string('x', 300), "data");

        var run = BuiltGame.Run(new[] { "--headless", "--frames", "5", "--data-dir", folder }, Patience, withoutDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(said, run.Errors);
        // Lines of a .NET stack trace begin this way; the player should get a sentence, not a
        // trace.
        Assert.DoesNotContain("   at ", run.Errors);
        Directory.Delete(scratch, true);
    }

    [Fact]
    public void AnUnknownLanguageExitsWithTwoNamingTheLanguagesThereAre()
    {
        var run = BuiltGame.Run(new[] { "--headless", "--language", "Klingon" }, Patience, withoutDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown language 'Klingon': the game speaks English, Spanish, Portuguese, French, German", run.Errors);
    }

    [Fact]
    public void HelpListsEveryOptionOnALineOfItsOwnAndVersionPrintsTheVersion()
    {
        var help = BuiltGame.Run(new[] { "--help" }, Patience, withoutDisplay: true);
        Assert.Equal(0, help.ExitCode);
        var lines = help.Output.Split('\n');
        // The list comes from CommandLine.Options, so a new option is checked without a change
        // here. The space after the form stops one option's form from also matching a longer one
        // that starts the same.
        foreach (var option in CommandLine.Options)
            Assert.Single(lines, l => l.TrimStart().StartsWith(option.Form + " ") && l.Contains(option.Help));

        var version = BuiltGame.Run(new[] { "--version" }, Patience, withoutDisplay: true);
        Assert.Equal(0, version.ExitCode);
        Assert.Equal("FreeKick " + GameVersion.Text, version.Output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
    }

    private static object Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Owns a started game. Dispose kills it if it is still up, so a failed assertion leaves no
    /// process behind holding the folder.
    /// </summary>
    private sealed class RunningGame : IDisposable
    {
        public Process Process { get; init; }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    /// <summary>
    /// Returns at once with the game still starting, unlike BuiltGame.Run; the caller must dispose
    /// the result.
    /// </summary>
    private static RunningGame StartHeadless(string dir, params string[] more)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(BuiltGame.DllPath);
        foreach (string a in new[] { "--headless", "--data-dir", dir }.Concat(more)) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        // The output is thrown away, but it must still be read: a full pipe would block the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new RunningGame { Process = process };
    }

    /// <summary>Waits until the game's log has the line (the game has got that far), within the patience.</summary>
    private static void WaitForLog(string dir, string text)
    {
        string path = Path.Combine(dir, GameLauncher.LogFileName);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (File.Exists(path) && ReadShared(path).Contains(text)) return;
            Thread.Sleep(50);
        }
        Assert.Fail($"the log never said '{text}'");
    }

    /// <summary>
    /// Allows for the game still having the log open for writing while the test reads it.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Waits for the end after the signal, so that the folder can be deleted afterwards, and holds
    /// the game to a proper exit.
    /// </summary>
    private static void Stop(RunningGame game)
    {
        Kill(game.Process.Id, SigTerm);
        Assert.True(game.Process.WaitForExit((int)Patience.TotalMilliseconds));
        Assert.Equal(0, game.Process.ExitCode);
    }
}
