using FreeKick.Desktop.Launch;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch.Keeper;
using FreeKick.Game.Profile;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Online;
using Microsoft.Data.Sqlite;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>
/// The moments the pictures are named after, read from the game's own scene on the headless host while the
/// autoplay bot plays: what each picture would show at the frame it is taken.
/// </summary>
public class MatchMomentsTests
{
    /// <summary>What the game showed on the frame a picture was due.</summary>
    private sealed record Picture(string Name, object State, float Power, bool Struck, bool DiveChosen, bool BonusFlying, float Fade, int RankingRows);

    [Fact]
    public void AWholeQuickMatchIsPicturedStateByStateWithItsGoalAndEndScreen()
    {
        var pictures = new List<Picture>();
        WithMatch(GameModeType.QuickMatch, (host, parts, bot) => pictures = PlayAndPicture(host, parts, bot));

        var names = pictures.Select(p => p.Name).ToList();
        foreach (var expected in new[]
                 {
                     MenuPanelNames.SelectPlayerName, MenuPanelNames.SelectCountry, MenuPanelNames.MainMenu, MenuPanelNames.ModeSelection,
                     "MenuState", "AimState", "KickState", "PreKickState", "AfterMoveState", "GKState", "PreJumpState",
                     MatchMoments.GoalName, "EndMatchState",
                 })
            Assert.True(names.Contains(expected), $"no picture of {expected}; taken: {string.Join(", ", names)}");
        Assert.Equal(names.Distinct().Count(), names.Count);
        Assert.DoesNotContain(pictures, p => p.Fade > 0.05f && p.Name != MatchMoments.GoalName);

        var kick = pictures.Single(p => p.Name == "KickState");
        Assert.True(kick.Power >= MatchMoments.RisenPower || kick.Struck, $"the power bar had risen only to {kick.Power}");
        Assert.True(pictures.Single(p => p.Name == "GKState").DiveChosen, "the keeper's picture shows no chosen dive");
        var goal = pictures.Single(p => p.Name == MatchMoments.GoalName);
        Assert.True(goal.BonusFlying, "the goal's bonus is not flying to the score display");
        Assert.IsType<AfterMoveState>(goal.State);
        Assert.True(names.IndexOf("AimState") < names.IndexOf("KickState") && names.IndexOf("KickState") < names.IndexOf("GKState"));
    }

    [Fact]
    public void ACupIsPicturedRoundByRoundOnItsBracketAndUnderItsEndCard()
    {
        var pictures = new List<Picture>();
        var rounds = new List<CupRound>();
        WithMatch(GameModeType.Cup, (host, parts, bot) =>
        {
            Cup.OnNextRound += (round, _, _, _) => rounds.Add(round);
            pictures = PlayAndPicture(host, parts, bot, bot.FrameBudget + 1);
        });

        var names = pictures.Select(p => p.Name).ToList();
        Assert.NotEmpty(rounds);
        foreach (var round in rounds.Distinct())
            Assert.True(names.Contains(MenuPanelNames.Cup + "-" + round), $"no picture of the bracket at {round}; taken: {string.Join(", ", names)}");
        Assert.Contains(MatchMoments.CupEndName, names);
        Assert.True(names.IndexOf(MenuPanelNames.Cup + "-" + rounds[0]) < names.IndexOf(MatchMoments.CupEndName));
        // The bot then looks up its place: the cup board is pictured once its rows have come.
        Assert.Equal(MenuPanelNames.Ranking + "-" + Player.Mode.cup, names[^1]);
        Assert.True(pictures[^1].RankingRows > 0, "the ranking was pictured before its rows came");
    }

    [Fact]
    public void ARankedMatchIsPicturedUnderItsEndScreenAndThenOnItsBoard()
    {
        var pictures = new List<Picture>();
        WithMatch(GameModeType.RankedMatch, (host, parts, bot) => pictures = PlayAndPicture(host, parts, bot, bot.FrameBudget + 1));

        var names = pictures.Select(p => p.Name).ToList();
        Assert.Contains("EndMatchState", names);
        Assert.Equal(MenuPanelNames.Ranking + "-" + Player.Mode.ranked, names[^1]);
        Assert.True(pictures[^1].RankingRows > 0, "the ranked board was pictured before its rows came");
        Assert.True(names.IndexOf("EndMatchState") < names.Count - 1);
    }

    [Fact]
    public void APracticeIsPicturedUnderItsOwnEndScreen()
    {
        var pictures = new List<Picture>();
        WithMatch(GameModeType.PracticeMode, (host, parts, bot) => pictures = PlayAndPicture(host, parts, bot));

        var names = pictures.Select(p => p.Name).ToList();
        Assert.Contains("AimState", names);
        Assert.True(names.Contains(MatchMoments.PracticeEndName), "no picture of the end screen; taken: " + string.Join(", ", names));
        Assert.DoesNotContain("EndMatchState", names);
    }

    [Fact]
    public void UnderThePauseScreenOnlyThePauseIsShown()
    {
        WithMatch(GameModeType.QuickMatch, (host, parts, bot) =>
        {
            var moments = new MatchMoments(parts);
            Assert.True(host.AdvanceUntil(() =>
            {
                bot.BeforeFrame();
                return parts.GameManager.GetFSM()?.CurrentState is AimState && !parts.Fader.IsFading;
            }, 3000), "the bot did not reach its first aim");

            parts.GameManager.Pause();
            host.Step();
            Assert.Equal(new[] { MatchMoments.PausedName }, moments.Current().Select(m => m.Name));

            parts.GameManager.Resume();
            host.Step();
            Assert.Equal(new[] { "AimState" }, moments.Current().Select(m => m.Name));
        });
    }

    /// <summary>Lets the bot play to its end, then lingers as the window does, and gives the pictures taken.</summary>
    private static List<Picture> PlayAndPicture(HeadlessHost host, MatchScene parts, AutoplayBot bot, int maxFrames = AutoplayBot.MaxFrames)
    {
        var pictures = new List<Picture>();
        var moments = new MatchMoments(parts);
        var series = new ScreenshotSeries("pictures", moments.Current);
        void Frame()
        {
            host.Step();
            foreach (var path in series.Due(host.FrameStep)) pictures.Add(Seen(Path.GetFileNameWithoutExtension(path), parts));
        }
        for (int frame = 0; frame < maxFrames && !Application.QuitRequested; frame++)
        {
            bot.BeforeFrame();
            Frame();
        }
        Assert.True(bot.Finished && bot.ExitCode == 0, "the bot did not play the mode to its end");
        // The bot quits as soon as the end is up; the window stays open a moment for its picture.
        for (float lingered = 0f; series.Waiting && lingered < GameWindow.MaxPictureLinger; lingered += host.FrameStep) Frame();
        return pictures;
    }

    private static Picture Seen(string name, MatchScene parts)
    {
        var pool = parts;
        var state = parts.GameManager.GetFSM().CurrentState;
        return new Picture(name, state,
            pool.PrgBar_Power.GetPower(),
            state is KickState { touchedScreen: true },
            state is GKState { touchedScreen: true } && pool.Target.Transform.Position != GKState.TargetOutOfSight,
            parts.Match.View_Score.text_Bonus.GameObject.ActiveSelf,
            parts.Fader.sprite.Enabled ? parts.Fader.sprite.Color.A : 0f,
            parts.Menus.Ranking._scroll.Items.Count);
    }

    /// <summary>
    /// The game as the launcher starts it, on a fresh data folder, and the bot for a mode. Seed 3 plays a match with a
    /// goal in it. The bot taps at random and rarely beats the cup's names, who play from the AI opponents' recorded
    /// moves; so for a cup the only AI opponent they borrow from is one whose kicks all go off the pitch sideways, and
    /// seed 5 wins the cup round by round.
    /// </summary>
    private static void WithMatch(GameModeType mode, Action<HeadlessHost, MatchScene, AutoplayBot> run)
    {
        string dir = BuiltGame.NewTempFolder();
        Log.EchoToConsole = false;
        try
        {
            GameLauncher.Prepare(new GameOptions { DataDir = dir, Seed = mode == GameModeType.Cup ? 5 : 3 });
            var host = new HeadlessHost(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
            var parts = GameSceneBuilder.Build(host);
            if (mode == GameModeType.Cup) OpponentManager.Instance.AddAIOpponent(KicksOffThePitch());
            run(host, parts, new AutoplayBot(parts, mode));
        }
        finally
        {
            Log.CloseFile();
            OnlineServices.Reset();
            SqliteConnection.ClearAllPools();
            Application.Reset();
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    /// <summary>An AI opponent whose recorded kick from every kick point goes off the pitch sideways.</summary>
    private static Opponent KicksOffThePitch()
    {
        var kicks = new Dictionary<int, List<Kick>>();
        var dives = new Dictionary<int, List<Jump>>();
        for (int id = 0; id < KickPointsBuilder.Spots.Length; id++)
        {
            var spot = KickPointsBuilder.SpotAt(KickPointsBuilder.Spots[id].Distance, KickPointsBuilder.Spots[id].Angle);
            kicks[id] = new List<Kick> { new() { HitOnBall = spot - System.Numerics.Vector3.UnitX * PitchDimensions.BallRadius, Direction = System.Numerics.Vector3.UnitX, Force = 0.6f } };
            dives[id] = new List<Jump> { new() { Position = new System.Numerics.Vector3(0f, 1f, -0.5f), AnimationName = KeeperDives.Middle } };
        }
        return new Opponent("WideOfThePost", 105, 1f, new List<Move> { new(kicks, dives) });
    }
}
