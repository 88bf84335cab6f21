using System.Diagnostics;
using System.Runtime.CompilerServices;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Profile.Crash;

/// <summary>
/// Kills a process that is saving the profile over and over, at random moments, and checks that every save it
/// reported as done still loads: a crash may lose at most the save in progress, never the profile.
/// The saving process is built from SaveLoop.cs.txt against the game's assemblies of this test run.
/// </summary>
public class ProfileSaveCrashTests : ProfileTestState
{
    private const string CrashDevice = "crash-device";
    private const int KillRounds = 24;

    [Fact]
    [Trait("Category", "Slow")]
    public void AProfileSavedBeforeTheProcessIsKilledStillLoads()
    {
        string folder = Directory.CreateTempSubdirectory("freekick-crash-").FullName;
        try
        {
            string program = BuildSaveLoop(folder);
            string storeFile = Path.Combine(folder, "prefs.json");
            var random = new Random(20260101);
            int? ticketsOnDisk = null;

            for (int round = 0; round < KillRounds; round++)
            {
                int loaded = RunAndKill(program, storeFile, killAfterSaves: random.Next(1, 40), extraMicroseconds: random.Next(0, 3000), out int lastConfirmed);
                if (ticketsOnDisk != null) Assert.Equal(ticketsOnDisk.Value, loaded);

                var reloaded = LoadFrom(storeFile);
                Assert.True(reloaded.Loaded, $"round {round}: the profile did not load after the kill");
                // The loop may have saved more after the last line we read, never less.
                Assert.True(reloaded.Tickets >= lastConfirmed, $"round {round}: {reloaded.Tickets} tickets on disk, {lastConfirmed} confirmed");
                ticketsOnDisk = reloaded.Tickets;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (bool Loaded, int Tickets) LoadFrom(string storeFile)
    {
        Preferences.Store = new FilePreferenceStore(storeFile);
        Device.UniqueId = CrashDevice;
        ResetRun();
        PlayerManager.Instance.Init();
        bool loaded = PlayerManager.Instance.LocalPlayer.LoadPlayer();
        return (loaded, PlayerManager.Instance.LocalPlayer.Tickets);
    }

    /// <summary>Runs the save loop until it has reported enough saves, kills it, and returns the count it loaded.</summary>
    private static int RunAndKill(string program, string storeFile, int killAfterSaves, int extraMicroseconds, out int lastSaved)
    {
        var start = new ProcessStartInfo(DotnetHost(), $"\"{program}\" \"{storeFile}\" {CrashDevice}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        try
        {
            string first = process.StandardOutput.ReadLine();
            if (first == null || !first.StartsWith("loaded "))
                Assert.Fail("the save loop did not start: " + process.StandardError.ReadToEnd());
            int loaded = int.Parse(first["loaded ".Length..]);
            lastSaved = loaded;
            for (int i = 0; i < killAfterSaves; i++)
                lastSaved = int.Parse(process.StandardOutput.ReadLine()!["saved ".Length..]);
            // Let the loop run on for a moment so the kill lands somewhere inside a save, not between two.
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed.TotalMilliseconds * 1000 < extraMicroseconds) Thread.SpinWait(50);
            return loaded;
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static string BuildSaveLoop(string folder, [CallerFilePath] string thisFile = "")
    {
        string sources = Path.GetDirectoryName(thisFile)!;
        string assemblies = AppContext.BaseDirectory;
        File.Copy(Path.Combine(sources, "SaveLoop.cs.txt"), Path.Combine(folder, "Program.cs"));
        File.WriteAllText(Path.Combine(folder, "SaveLoop.csproj"), $"""
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Exe</OutputType>
                <TargetFramework>net10.0</TargetFramework>
                <ImplicitUsings>enable</ImplicitUsings>
                <Nullable>disable</Nullable>
              </PropertyGroup>
              <ItemGroup>
                <Reference Include="FreeKick.Engine" HintPath="{Path.Combine(assemblies, "FreeKick.Engine.dll")}" />
                <Reference Include="FreeKick.Game" HintPath="{Path.Combine(assemblies, "FreeKick.Game.dll")}" />
              </ItemGroup>
            </Project>
            """);

        var build = new ProcessStartInfo(DotnetHost(), $"build \"{folder}\" -c Release -o \"{Path.Combine(folder, "out")}\" -nologo")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(build)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(180_000), "building the save loop timed out");
        Assert.True(process.ExitCode == 0, "building the save loop failed:\n" + output);
        return Path.Combine(folder, "out", "SaveLoop.dll");
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
