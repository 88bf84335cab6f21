using System.Globalization;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Scenes;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Online.Local;
using FreeKick.Tests.Online;
using Microsoft.Data.Sqlite;
using CupMode = FreeKick.Game.Match.Cups.Cup;

namespace FreeKick.Tests.Flow;

public class AutoplayTests
{
    /// <summary>A seed whose cup the bot wins: four matches and the gold medal.</summary>
    private const int GoldCupSeed = 5;

    /// <summary>
    /// A whole autoplay run on a fresh scene; gives the bot and the log's lines about the game. A ranking
    /// board given takes the place of the game's once the scene has started.
    /// </summary>
    private static (AutoplayBot bot, List<string> lines) Run(GameModeType mode, int seed, GameSceneFixture fixture = null, ILeaderboardScores ranking = null,
        bool fieldThatMisses = false)
    {
        var f = fixture ?? new GameSceneFixture(seed: seed);
        try
        {
            if (fieldThatMisses) FaceAFieldThatMisses();
            if (ranking != null)
            {
                // The game manager connects its own board in its first frame.
                f.Host.Step();
                PlayerManager.Instance.Leaderboard = ranking;
            }
            var bot = new AutoplayBot(f.Parts, mode);
            for (int frame = 0; frame < bot.FrameBudget + 10 && !Application.QuitRequested; frame++)
            {
                bot.BeforeFrame();
                f.Host.Step();
            }
            var lines = f.LogLines.Where(l => l.StartsWith("Autoplay") || l.StartsWith("Goal on") || l.Contains("State ->")).ToList();
            return (bot, lines);
        }
        finally
        {
            if (fixture == null) f.Dispose();
        }
    }

    [Theory]
    [InlineData(GameModeType.QuickMatch, 7, "Autoplay: the match is over after")]
    [InlineData(GameModeType.Cup, GoldCupSeed, "Autoplay: the cup is over after 4 matches, medal Gold")]
    [InlineData(GameModeType.RankedMatch, 7, "Autoplay: the ranked match is over after")]
    public void TheSameSeedPlaysTheSameRunToItsEnd(GameModeType mode, int seed, string endLine)
    {
        bool cup = mode == GameModeType.Cup;
        var (first, lines) = Run(mode, seed, fieldThatMisses: cup);
        var (second, again) = Run(mode, seed, fieldThatMisses: cup);

        Assert.True(first.Finished);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal(0, second.ExitCode);
        Assert.Single(lines, l => l.StartsWith(endLine));
        Assert.Contains(lines, l => l.StartsWith("Autoplay: taps the country"));
        Assert.True(lines.Count(l => l.StartsWith("PreKickState ->")) >= 3);
        Assert.True(lines.Count(l => l.StartsWith("GKState ->")) >= 3);
        Assert.Equal(lines, again);
    }

    /// <summary>
    /// The cup's names play from the recorded moves of an AI opponent of their round's level; here the only one is a
    /// player whose every kick goes sideways off the pitch, so a bot that taps at random wins its matches and the
    /// won cup's road can be followed to its end.
    /// </summary>
    private static void FaceAFieldThatMisses()
    {
        string kicks = string.Join(",", KickPointsBuilder.Spots.Select((spot, id) =>
        {
            var p = KickPointsBuilder.SpotAt(spot.Distance, spot.Angle);
            return string.Format(CultureInfo.InvariantCulture,
                "\"{0}\":[{{\"BallKickPoint\":[{1},{2},{3}],\"Direction\":[1,0,0],\"Force\":0.6}}]", id, p.X, p.Y, p.Z - PitchDimensions.BallRadius);
        }));
        string jumps = string.Join(",", KickPointsBuilder.Spots.Select((_, id) => $"\"{id}\":[{{\"Position\":[0,1,-0.5],\"Animation\":[\"middle\"]}}]"));
        var moves = MovesLoader.Instance.Load("{\"Kicks\":{" + kicks + "},\"Jumps\":{" + jumps + "}}");
        Assert.NotNull(moves);
        OpponentManager.Instance.AddAIOpponent(new Opponent("WideOfThePost", 105, 1f, new List<Move> { moves }));
    }

    [Fact]
    public void APracticeIsPlayedToItsEndScreenInThreeKicks()
    {
        var (bot, lines) = Run(GameModeType.PracticeMode, 3);

        Assert.Equal(0, bot.ExitCode);
        Assert.Equal(3, lines.Count(l => l.StartsWith("PreKickState ->")));
        Assert.DoesNotContain(lines, l => l.StartsWith("GKState ->"));
        Assert.Contains(lines, l => l.StartsWith("Autoplay: the match is over after 3 plays"));
    }

    [Fact]
    public void AWonCupIsPlayedRoundByRoundOnATicketFromTheOfferAndItsGoldIsSavedAndOnTheCupBoard()
    {
        using var folder = new DataFolder();
        var (bot, lines) = folder.Run(GameModeType.Cup, GoldCupSeed);

        Assert.Equal(0, bot.ExitCode);
        Assert.Single(lines, l => l.StartsWith("Autoplay: the cup is over after 4 matches, medal Gold, champion " + AutoplayBot.DefaultPlayerName + ", tickets"));
        // Leaving the ended cup for the menus readies the next one.
        Assert.False(((CupMode)MatchManager.Instance.ModeCup).HasCupEnded);
        // A fresh player has no ticket: the offer was accepted, then the cup card tapped again.
        Assert.Equal(new[]
        {
            "Autoplay: taps the Online Cup button, tickets 0",
            "Autoplay: taps the popup's button btn_Left on \"" + Strings.Get(StringsKeys.Buy_Credits_Title) + "\"",
            "Autoplay: taps the popup's button btn_Center on \"" + Strings.Get(StringsKeys.Buy_Credits_Failed_Title) + "\"",
            "Autoplay: taps the Online Cup button, tickets 1",
        }, lines.Where(l => l.Contains("Online Cup button") || l.Contains("popup's button")).Select(WithoutPoint).ToArray());
        var matches = lines.Where(l => l.StartsWith("Autoplay: cup match ")).ToList();
        Assert.Equal(new[] { "1 (RoundOf8)", "2 (QuarterFinal)", "3 (SemiFinal)", "4 (Final)" },
            matches.Select(l => l.Split(' ')[3] + " " + l.Split(' ')[4]).ToArray());
        Assert.All(matches, l => Assert.EndsWith(", won", l));
        Assert.Single(lines, l => l.StartsWith("Autoplay: taps the end-of-cup card's OK button on \"" + Strings.Get(StringsKeys.CupResult_Champion_Title)));

        var saved = folder.SavedPlayer();
        Assert.Equal((1, 0, 0), (saved.Gold, saved.Silver, saved.Bronze));
        Assert.Equal(0 + 1 - Constants.TICKETS_CUP_COST + CupMode.TICKETS_CUP_REWARD_GOLD, saved.Tickets);
        Assert.Equal(matches.Sum(HomeScore), saved.Skilled);
        Assert.Equal(new Dictionary<string, double> { [AutoplayBot.DefaultPlayerName] = CupMode.CupWinScore }, folder.Board(LeaderboardController.k_LeaderboardId_Cup));

        // From the bracket to the menu and the Leaderboards, whose first board is the cup's: no choice is tapped.
        Assert.Equal(new[] { "Autoplay: taps the bracket's Back button", "Autoplay: taps the Leaderboards button" }, WalkToRanking(lines, "Autoplay: the cup is over"));
        Assert.Equal(folder.RankingLine(LeaderboardController.k_LeaderboardId_Cup), lines[^1]);
    }

    [Fact]
    public void ARankedRunSavesItsPointsAndScoreAndPutsThePointsOnTheRankedBoard()
    {
        using var folder = new DataFolder();
        // Two players on the ranked board already: one above the player whatever the result, one below.
        LocalServices.FillBoard(folder.DatabasePath, LeaderboardController.k_LeaderboardId_Ranked, new double[] { 30, -20 });
        var (bot, lines) = folder.Run(GameModeType.RankedMatch, 7);

        Assert.Equal(0, bot.ExitCode);
        string end = Assert.Single(lines, l => l.StartsWith("Autoplay: the ranked match is over after"));
        var goals = end.Split(", ")[1].Split(" - ").Select(int.Parse).ToArray();
        int points = goals[0] > goals[1] ? Constants.LOOT_POINTS_WIN : -Constants.LOOT_POINTS_LOSE;
        Assert.EndsWith($"ranked points {points:+0;-0}, now {Math.Max(0, points)}", end);

        var saved = folder.SavedPlayer();
        Assert.Equal(Math.Max(0, points), saved.Ranked);
        Assert.Equal(goals[0], saved.Skilled);
        Assert.Equal(0, saved.Tickets);
        // The board keeps the profile's floor: a first ranked match lost puts the player on it at 0.
        Assert.Equal(new Dictionary<string, double> { ["P000"] = 30, ["P001"] = -20, [AutoplayBot.DefaultPlayerName] = Math.Max(0, points) }, folder.Board(LeaderboardController.k_LeaderboardId_Ranked));
        Assert.Empty(folder.Board(LeaderboardController.k_LeaderboardId_Cup));

        // The ranked end screen's Menu leads to the online modes: two Back buttons to the main menu, then the ranked board.
        Assert.Equal(new[]
        {
            "Autoplay: taps the ranked end screen's Menu button",
            "Autoplay: taps the online modes' Back button",
            "Autoplay: taps the mode selection's Back button",
            "Autoplay: taps the Leaderboards button",
            "Autoplay: taps the ranking's choice " + Strings.Get(StringsKeys.Ranking_RankedMatchButton),
        }, WalkToRanking(lines, "Autoplay: the ranked match is over"));
        Assert.Equal(folder.RankingLine(LeaderboardController.k_LeaderboardId_Ranked), lines[^1]);
    }

    [Theory]
    [InlineData(true, 0, "Autoplay: the ranking \"Ranked_All_Time\" shows 0 rows, Autoplay is not on it")]
    [InlineData(false, 1, "Autoplay: the ranking \"Ranked_All_Time\" showed no rows within 900 frames")]
    public void ARankingThatAnswersWithNoRowsEndsTheRunAndOneThatNeverAnswersIsGivenUp(bool answers, int exitCode, string lastLine)
    {
        var (bot, lines) = Run(GameModeType.RankedMatch, 7, ranking: new FixedRanking(answers));

        Assert.True(bot.Finished);
        Assert.Equal(exitCode, bot.ExitCode);
        Assert.Single(lines, l => l.StartsWith("Autoplay: the ranked match is over after"));
        Assert.Equal(lastLine, lines[^1]);
    }

    [Theory]
    [InlineData("quick", true, GameModeType.QuickMatch)]
    [InlineData(" Practice ", true, GameModeType.PracticeMode)]
    [InlineData("CUP", true, GameModeType.Cup)]
    [InlineData("ranked", true, GameModeType.RankedMatch)]
    [InlineData("tournament", false, GameModeType.Cup)]
    [InlineData("", false, GameModeType.Cup)]
    public void TheBotPlaysTheFourModesByTheirNames(string text, bool known, GameModeType mode)
    {
        Assert.Equal(known, AutoplayBot.TryParseMode(text, out var parsed));
        if (known) Assert.Equal(mode, parsed);
    }

    private static string WithoutPoint(string line) => line[..line.LastIndexOf(" at (", StringComparison.Ordinal)];

    /// <summary>The bot's taps after the mode's end line, without their points.</summary>
    private static string[] WalkToRanking(List<string> lines, string endLine) =>
        lines.SkipWhile(l => !l.StartsWith(endLine)).Where(l => l.StartsWith("Autoplay: taps ")).Select(WithoutPoint).ToArray();

    /// <summary>A ranking board that answers every request at once with no entries, or never answers.</summary>
    private sealed class FixedRanking(bool answers) : ILeaderboardScores
    {
        public void GetScores(string leaderboardId, Action<IReadOnlyList<RankingEntry>> onPage)
        {
            if (answers) onPage(Array.Empty<RankingEntry>());
        }
    }

    // "Autoplay: cup match 1 (RoundOf8) is over after 6 plays, 30 - 10, won"
    private static int HomeScore(string line) => int.Parse(line.Split(", ")[1].Split(" - ")[0]);

    /// <summary>A data folder on disk as the game keeps it: the preference file and the local online database.</summary>
    private sealed class DataFolder : IDisposable
    {
        private readonly string _path = Path.Combine(Path.GetTempPath(), "freekick-autoplay-" + Guid.NewGuid().ToString("N"));

        public DataFolder() => Directory.CreateDirectory(_path);

        public string DatabasePath => Path.Combine(_path, LocalServicesOptions.DatabaseFileName);

        public (AutoplayBot bot, List<string> lines) Run(GameModeType mode, int seed)
        {
            using var f = new GameSceneFixture(FilePreferenceStore.InFolder(_path), _path, seed);
            return AutoplayTests.Run(mode, seed, f, fieldThatMisses: mode == GameModeType.Cup);
        }

        /// <summary>The profile as a new start would read it from the preference file.</summary>
        public Player SavedPlayer()
        {
            Preferences.Store = FilePreferenceStore.InFolder(_path);
            var player = new Player();
            Assert.True(player.LoadPlayer(), "no profile was saved");
            return player;
        }

        /// <summary>The scores of one board in the database file, by player name.</summary>
        public Dictionary<string, double> Board(string boardId)
        {
            using var connection = new SqliteConnection("Data Source=" + DatabasePath + ";Mode=ReadOnly");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT p.name, s.score FROM leaderboard_scores s JOIN players p ON p.id = s.player_id WHERE s.leaderboard_id = $board";
            command.Parameters.AddWithValue("$board", boardId);
            var scores = new Dictionary<string, double>();
            using var reader = command.ExecuteReader();
            while (reader.Read()) scores[reader.GetString(0)] = reader.GetDouble(1);
            return scores;
        }

        /// <summary>The bot's ranking line as the board in the database file makes it: its rows best first, the player's place and score.</summary>
        public string RankingLine(string boardId)
        {
            var rows = Board(boardId).OrderByDescending(e => e.Value).ToList();
            int index = rows.FindIndex(e => e.Key == AutoplayBot.DefaultPlayerName);
            Assert.True(index >= 0, "the player is not on the board " + boardId);
            return string.Format(CultureInfo.InvariantCulture, "Autoplay: the ranking \"{0}\" shows {1} {2}, {3} at position {4} with {5}",
                boardId, rows.Count, rows.Count == 1 ? "row" : "rows", AutoplayBot.DefaultPlayerName, index + 1, rows[index].Value);
        }

        public void Dispose()
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(_path, recursive: true); }
            catch (IOException) { }
        }
    }
}
