using System.Numerics;
using FreeKick.Engine;
using FreeKick.Game;
using Raylib_cs;

namespace FreeKick.Desktop.Tests;

/// <summary>The built game started as a player would start it, with its window or without one.</summary>
[Collection("Scene")]
public class GameProcessTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [DisplayFact]
    public void TheWindowShowsThePitchTheGoalAndTheBall()
    {
        string dir = BuiltGame.NewTempFolder();
        string shot = Path.Combine(dir, "shots", "frame.png");
        var run = BuiltGame.Run(new[] { "--frames", "120", "--screenshot", shot, "--data-dir", dir }, Patience);

        Assert.False(run.TimedOut, "the game did not quit after 120 frames");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        // Where things should be, from the scene's own camera at the window's size.
        var host = new HeadlessHost(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        var camera = DemoScene.Build(host.Scene);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(GameWindow.DefaultWidth, image.Width);
            Assert.Equal(GameWindow.DefaultHeight, image.Height);
            Color4 At(Vector3 world)
            {
                var s = camera.WorldToScreenPoint(world);
                Assert.True(s.X >= 0 && s.X < image.Width && s.Y >= 0 && s.Y < image.Height && s.Z > 0, $"{world} is not in view");
                var c = Raylib.GetImageColor(image, (int)s.X, image.Height - 1 - (int)s.Y);
                return Color4.FromBytes(c.R, c.G, c.B);
            }

            foreach (var grass in new[] { new Vector3(-8f, 0, -12f), new Vector3(6f, 0, -17f), new Vector3(2f, 0, -8f) })
                Assert.True(IsGrass(At(grass)), $"no grass at {grass}: {At(grass)}");
            float postX = DemoScene.GoalHalfWidth + DemoScene.PostRadius;
            foreach (var post in new[] { new Vector3(-postX, 1.2f, 0.06f), new Vector3(postX, 1.2f, 0.06f), new Vector3(-postX, 2.0f, 0.06f) })
                Assert.True(IsWhite(At(post)), $"no white post at {post}: {At(post)}");
            var ball = At(DemoScene.BallStart);
            Assert.True(IsWhite(ball) || IsDark(ball), $"the ball's centre shows {ball}, not the ball's white or black");
            Assert.False(IsGrass(ball), "the ball's centre shows grass");
            // Above the stand, near the top of the view.
            var sky = At(camera.ScreenToWorldPoint(new Vector3(image.Width / 2f, image.Height * 0.96f, 200f)));
            Assert.True(sky.B > sky.R + 0.1f && sky.B > 0.6f, $"no sky at the top: {sky}");

            Assert.True(DistinctColours(image) > 200, "the frame is nearly blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        var log = File.ReadAllLines(Path.Combine(dir, GameLauncher.LogFileName));
        int audioLines = log.Count(l => l.Contains(AudioBackend.OpenedLine) || l.Contains(AudioBackend.SilentLine));
        Assert.True(audioLines == 1, "the log must say once whether the audio device opened:\n" + string.Join("\n", log));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void HeadlessRunsTheGameWithoutAWindowAndQuits()
    {
        string dir = BuiltGame.NewTempFolder();
        var run = BuiltGame.Run(new[] { "--headless", "--frames", "600", "--data-dir", dir }, Patience, withoutDisplay: true);

        Assert.False(run.TimedOut, "the headless game did not quit after 600 frames");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllText(Path.Combine(dir, GameLauncher.LogFileName));
        Assert.Contains("Headless run of 600 frames", log);
        Assert.DoesNotContain("Audio device", log);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void WithoutADisplayTheWindowSaysSoInsteadOfCrashing()
    {
        if (!OperatingSystem.IsLinux()) return;   // other systems always have a display
        string dir = BuiltGame.NewTempFolder();
        var run = BuiltGame.Run(new[] { "--frames", "3", "--data-dir", dir }, Patience, withoutDisplay: true);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("No display to open the game's window on", File.ReadAllText(Path.Combine(dir, GameLauncher.LogFileName)));
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--seed")]
    [InlineData("--fullscreen")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void BadOptionsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        var run = BuiltGame.Run(args, Patience, withoutDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(CommandLine.Usage, run.Errors);
    }

    private static bool IsGrass(Color4 c) => c.G > c.R + 0.1f && c.G > c.B + 0.1f;
    private static bool IsWhite(Color4 c) => c.R > 0.7f && c.G > 0.7f && c.B > 0.7f;
    private static bool IsDark(Color4 c) => c.R < 0.35f && c.G < 0.35f && c.B < 0.35f;

    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 7)
            for (int x = 0; x < image.Width; x += 7)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }
}
