/*
 * Writes crash reports into temporary folders and reads them back, once with a folder that works
 * and once with a path that cannot be one.
 */
using FreeKick.Desktop.Launch;
using FreeKick.Engine.Platform;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>What an unexpected error leaves beside the log for the player to send.</summary>
[Collection("Scene")]
public class CrashReportTests
{
    [Fact]
    public void TheReportHoldsTheVersionTheSystemTheStackAndTheLastLogLines()
    {
        string dir = BuiltGame.NewTempFolder();
        // The echo setting is static and outlives this test, so its old value is kept here and put
        // back in the finally block.
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            Log.Info("the keeper dives left");
            Exception error;
            // An exception has a stack trace only once it has been thrown; the check below looks
            // for this method's name in that trace.
            try { throw new InvalidOperationException("the ball left the stadium"); }
            catch (InvalidOperationException e) { error = e; }

            string path = CrashReport.Write(dir, error);

            Assert.Equal(dir, Path.GetDirectoryName(path));
            Assert.StartsWith("crash-", Path.GetFileName(path));
            string text = File.ReadAllText(path);
            Assert.Contains("version: " + GameVersion.Text, text);
            Assert.Contains("system: ", text);
            Assert.Contains("the ball left the stadium", text);
            Assert.Contains(nameof(TheReportHoldsTheVersionTheSystemTheStackAndTheLastLogLines), text);
            Assert.Contains("[info] the keeper dives left", text);
        }
        finally
        {
            Log.EchoToConsole = echo;
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AReportThatCannotBeWrittenGivesNoPathAndNoError()
    {
        // The "folder" handed to Write is an existing file, so nothing can be created under it;
        // Write must answer null instead of throwing a second error.
        string blocked = Path.Combine(BuiltGame.NewTempFolder(), "a-file");
        File.WriteAllText(blocked, "not a folder");
        Assert.Null(CrashReport.Write(blocked, new Exception("x")));
    }
}
