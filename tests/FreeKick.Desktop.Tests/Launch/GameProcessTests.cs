/*
 * Starts the built game with chosen options and judges it by its exit code, its log and the
 * pictures it saves. To know where a button should be in a picture, a test builds the same scene
 * in its own process with a HeadlessHost of the window's default size, asks TapTargets for the
 * screen point, and reads that pixel through WithImage and At. The colour checks use ranges rather
 * than exact values. Each run has its own temporary data folder unless the options are refused,
 * and BuiltGame.Run kills a game that outlasts the patience.
 */
using System.Numerics;
using FreeKick.Desktop.Audio;
using FreeKick.Desktop.Launch;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Scenes;
using Raylib_cs;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>The built game started as a player would start it, with its window or without one.</summary>
public class GameProcessTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [DisplayFact]
    public void AFirstStartShowsTheNameEntryOverTheMenuBackdrop()
    {
        string dir = BuiltGame.NewTempFolder();
        string shot = Path.Combine(dir, "shots", "frame.png");
        // With a fixed step the game's time follows the number of frames and not the speed of the
        // machine, so 120 frames cover the same stretch of play everywhere.
        var run = BuiltGame.Run(new[] { "--fixed-step", "--frames", "120", "--screenshot", shot, "--data-dir", dir }, Patience);

        Assert.False(run.TimedOut, "the game did not quit after 120 frames");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        // Where things should be, from the game's own scene at the window's size.
        var host = new HeadlessHost(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        // This second scene is never drawn; it only tells where the widgets lie, which holds for
        // the picture because both have the same size.
        var game = GameSceneBuilder.Build(host);
        var entry = game.Menus.NameEntry;
        WithImage(shot, image =>
        {
            var ok = At(image, TapTargets.Widget(entry._btn_Ok) + new Vector2(-110f, 0f));
            // Orange by ranges: 1.0, 0.55, 0.1 passes, while red fails for too little green and
            // yellow for too much.
            Assert.True(ok.R > 0.8f && ok.G > 0.4f && ok.G < 0.7f && ok.B < 0.3f, $"no orange OK button: {ok}");
            var field = At(image, TapTargets.Widget(entry._txt_Name) + new Vector2(120f, 0f));
            Assert.True(IsWhite(field), $"no name field: {field}");
            Assert.True(DistinctColours(image) > 40, "the frame is nearly blank");
        });

        var log = File.ReadAllLines(Path.Combine(dir, GameLauncher.LogFileName));
        Assert.Contains(log, l => l.Contains("Initializing Game..."));
        // Either line will do, so the test also passes on a machine without sound; none at all, or
        // both, fails.
        int audioLines = log.Count(l => l.Contains(AudioBackend.OpenedLine) || l.Contains(AudioBackend.SilentLine));
        Assert.True(audioLines == 1, "the log must say once whether the audio device opened:\n" + string.Join("\n", log));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// A returning player's start goes straight to the main menu, whose icons the window paints on worker threads
    /// while it opens: the sound button shows its speaker and waves (light and dark in turn across it), not a plain
    /// light box nor nothing.
    /// </summary>
    [DisplayFact]
    public void AReturningPlayersMainMenuShowsItsIconsPaintedAhead()
    {
        string dir = BuiltGame.NewTempFolder();
        // This run without a window is there to leave a player in the folder, so that the second
        // start on the same folder skips the name entry.
        var first = BuiltGame.Run(new[] { "--headless", "--autoplay", "practice", "--seed", "7", "--data-dir", dir }, Patience, withoutDisplay: true);
        Assert.True(first.ExitCode == 0, $"the first start's practice ended with exit code {first.ExitCode}: {first.Errors}");
        string shot = Path.Combine(dir, "shots", "menu.png");
        var run = BuiltGame.Run(new[] { "--fixed-step", "--frames", "120", "--screenshot", shot, "--data-dir", dir }, Patience);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.Contains(File.ReadAllLines(Path.Combine(dir, GameLauncher.LogFileName)), l => l.Contains("Player Name: " + AutoplayBot.DefaultPlayerName));

        var host = new HeadlessHost(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        var game = GameSceneBuilder.Build(host);
        host.Advance(2); // the buttons kept at the screen's edges take their places
        var sound = TapTargets.Widget(game.Menus!.MainMenu.btn_SoundOn);
        WithImage(shot, image =>
        {
            // Reads 61 pixels in a row, from 30 left of the button's centre to 30 right of it, as
            // light or dark.
            var row = Enumerable.Range(-30, 61).Select(dx => IsLight(At(image, sound + new Vector2(dx, 0f)))).ToList();
            // Pairs each pixel with its right-hand neighbour and counts the changes. A plain light
            // box, "..####..", gives 2 and an empty spot 0, while two separate light shapes,
            // ".##..##.", already give 4.
            int changes = row.Zip(row.Skip(1)).Count(pair => pair.First != pair.Second);
            string drawn = string.Concat(row.Select(light => light ? '#' : '.'));
            Assert.True(changes >= 4, $"no speaker and waves across the sound button: {drawn}");
        });
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The three parts add up to 3 at most: a grey of 0.5 gives 1.5 and is light, one of 0.4 gives
    /// 1.2 and is dark.
    /// </summary>
    private static bool IsLight(Color4 c) => c.R + c.G + c.B > 1.4f;

    [DisplayFact]
    public void UnderAutoplayTheWindowShowsAMatchWithItsScoreDisplayAndButtons()
    {
        string dir = BuiltGame.NewTempFolder();
        string shot = Path.Combine(dir, "shots", "match.png");
        // The fixed seed and step are there to bring each run to the same point of the match.
        var run = BuiltGame.Run(new[] { "--autoplay", "quick", "--seed", "7", "--fixed-step", "--frames", "560", "--screenshot", shot, "--data-dir", dir }, Patience);

        Assert.False(run.TimedOut, "the game did not quit after 560 frames");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllText(Path.Combine(dir, GameLauncher.LogFileName));
        Assert.Contains("Autoplay: taps the ball", log);

        var host = new HeadlessHost(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        var game = GameSceneBuilder.Build(host);
        host.Advance(2); // the buttons kept at the screen's edges take their places
        WithImage(shot, image =>
        {
            // Screen points count y upwards, so -20 is below the button's centre.
            var pause = At(image, TapTargets.Widget(game.Match.View_HUD.btn_Pause) + new Vector2(0f, -20f));
            Assert.True(pause.B > pause.R && pause.R < 0.35f, $"no pause button: {pause}");
            // The bar is higher than the 40 asked of the menu, so a nearly empty pitch does not
            // pass for a match.
            Assert.True(DistinctColours(image) > 100, "the frame is nearly blank");
        });
        Directory.Delete(dir, true);
    }

    [DisplayFact]
    public void ScreenshotsPictureEachPartOfTheFirstPlaysAsTheyFirstShow()
    {
        string dir = BuiltGame.NewTempFolder();
        string pictures = Path.Combine(dir, "pictures");
        // Enough for the menus and the player's first kick, not the whole match.
        var run = BuiltGame.Run(new[] { "--autoplay", "quick", "--seed", "7", "--fixed-step", "--frames", "600", "--screenshots", pictures, "--data-dir", dir }, Patience);

        Assert.False(run.TimedOut, "the game did not quit after 600 frames");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var taken = Directory.GetFiles(pictures).Select(Path.GetFileName).ToList();
        // These are the pictures the run must at least have reached; others may lie beside them,
        // and the failure message lists what was taken.
        foreach (var name in new[] { "Panel_SelectPlayerName", "Panel_MainMenu", "Panel_ModeSelection", "AimState", "KickState", "AfterMoveState" })
        {
            string path = Path.Combine(pictures, name + ".png");
            Assert.True(File.Exists(path), $"no picture {name}.png; taken: {string.Join(", ", taken)}");
            // Compares the start of the file with the PNG signature, so another format saved under
            // a .png name fails.
            Assert.Equal(PngSignature, File.ReadAllBytes(path).Take(PngSignature.Length));
            WithImage(path, image => Assert.True(DistinctColours(image) > 40, name + " is nearly one flat colour"));
        }

        // The power bar hangs beside the kick camera's view; the picture waits for it to rise.
        var host = new HeadlessHost(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        var pool = GameSceneBuilder.Build(host);
        // The point is given in the bar's own space and turned into the world's, so it follows the
        // bar wherever the scene hangs it.
        var lowOnTheBar = pool.PrgBar_Power.Transform.TransformPoint(new Vector3(0f, -AimingBuilder.PowerBarHeight / 3f, 0f));
        WithImage(Path.Combine(pictures, "KickState.png"), image =>
        {
            // The bar is a thing in the world and not a widget of the menus, so its point is
            // projected through the kick camera.
            var fill = At(image, TapTargets.ToScreen(pool.KickCamera, lowOnTheBar));
            // The fill warms from green to red as it rises: risen, it is warm (yellow to red), never the grass's green.
            Assert.True(fill.R > 0.8f && fill.G > 0.15f && fill.B < 0.3f, $"no risen power bar: {fill}");
        });
        Assert.Contains("Screenshots taken: ", File.ReadAllText(Path.Combine(dir, GameLauncher.LogFileName)));
        Directory.Delete(dir, true);
    }

    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>
    /// Lends the loaded picture to the check and frees its native memory afterwards, even when an
    /// assertion throws; the check must not keep the image. The size is tested first because the
    /// points worked out from the headless scene fit only a picture of the window's default size.
    /// </summary>
    private static void WithImage(string path, Action<Image> check)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal(GameWindow.DefaultWidth, image.Width);
            Assert.Equal(GameWindow.DefaultHeight, image.Height);
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Reads the pixel at a screen point, turning y over because image rows count from the top: in
    /// a picture 600 high, y 0 is row 599 and y 599 is row 0. A point outside fails here with a
    /// clear message.
    /// </summary>
    private static Color4 At(Image image, Vector2 screen)
    {
        Assert.True(screen.X >= 0 && screen.X < image.Width && screen.Y >= 0 && screen.Y < image.Height, $"{screen} is not in view");
        var c = Raylib.GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);
        return Color4.FromBytes(c.R, c.G, c.B);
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
        // A run without a window must not try the audio device at all, so neither an opened nor a
        // silent line may show up.
        Assert.DoesNotContain("Audio device", log);
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("quick", "Autoplay: the match is over after")]
    [InlineData("cup", "Autoplay: the cup is over after")]
    [InlineData("ranked", "Autoplay: the ranked match is over after")]
    public void HeadlessAutoplayPlaysTheModeToItsEndAndExitsWithZero(string mode, string endLine)
    {
        string dir = BuiltGame.NewTempFolder();
        // No --frames here: the autoplay has to end the game itself, and one that gets stuck shows
        // up as a timeout.
        var run = BuiltGame.Run(new[] { "--headless", "--autoplay", mode, "--seed", "7", "--data-dir", dir }, Patience, withoutDisplay: true);

        Assert.False(run.TimedOut, "the autoplay did not finish");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var log = File.ReadAllText(Path.Combine(dir, GameLauncher.LogFileName));
        Assert.Contains(endLine, log);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AnUnknownAutoplayModeExitsWithTwo()
    {
        string dir = BuiltGame.NewTempFolder();
        var run = BuiltGame.Run(new[] { "--headless", "--autoplay", "tournament", "--data-dir", dir }, Patience, withoutDisplay: true);

        Assert.Equal(2, run.ExitCode);
        // Unlike a bad option, which is answered on the error stream, an unknown mode is reported
        // in the log, so the data folder is already in use by then.
        Assert.Contains("Unknown autoplay mode tournament: use quick, practice, cup or ranked", File.ReadAllText(Path.Combine(dir, GameLauncher.LogFileName)));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void WithoutADisplayTheWindowSaysSoInsteadOfCrashing()
    {
        if (!OperatingSystem.IsLinux()) return;   // other systems always have a display
        string dir = BuiltGame.NewTempFolder();
        var run = BuiltGame.Run(new[] { "--frames", "3", "--data-dir", dir }, Patience, withoutDisplay: true);

        // A missing display gives 1, which keeps it apart from the 2 of a command line that cannot
        // be used.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("No display to open the game's window on", File.ReadAllText(Path.Combine(dir, GameLauncher.LogFileName)));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The rows differ in length; the params array takes each one whole as the game's arguments.
    /// </summary>
    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--seed")]
    [InlineData("--fullscreen")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--screenshots", "pictures")]
    public void BadOptionsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        var run = BuiltGame.Run(args, Patience, withoutDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(CommandLine.Usage, run.Errors);
    }

    /// <summary>
    /// All three parts must be high, so a bright yellow with little blue does not count.
    /// </summary>
    private static bool IsWhite(Color4 c) => c.R > 0.7f && c.G > 0.7f && c.B > 0.7f;

    /// <summary>
    /// Looks at one pixel in seven both across and down, which is about a forty-ninth of the
    /// picture and enough to tell a drawn frame from a blank one.
    /// </summary>
    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 7)
            for (int x = 0; x < image.Width; x += 7)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Packs red, green and blue into one number, a byte each, so that equal colours
                // fall together in the set; 255, 128, 0 becomes 0xFF8000. Alpha is left out.
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }
}
