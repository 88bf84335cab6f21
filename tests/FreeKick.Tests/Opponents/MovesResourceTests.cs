/*
 * Checks the shipped AI opponents as data: names, countries, levels, a full set of moves and the
 * geometry of every recorded kick and dive. Shipped loads the embedded text through
 * Manager.LoadAIOpponents and insists on a log without errors or warnings, so a record that was
 * left out cannot go unnoticed. Each test calls it once, because loading adds to AIList. Positions
 * have the goal line at z 0 and the ball at negative z. One test gives the same text to Python,
 * which checks the raw format independently of the game's own reader.
 */
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Profile.Countries;
using FreeKick.Game.Scenes;
using FreeKick.Tests.Profile;

namespace FreeKick.Tests.Opponents;

/// <summary>The AI opponents the game ships: enough of them, from real countries, with moves for every kick point.</summary>
public class MovesResourceTests : OpponentsTestState
{
    /// <summary>
    /// The ids run from 0 to 6. The Python script below spells out the same count as range(7), so
    /// the two must change together.
    /// </summary>
    private const int KickPoints = 7;

    private static string ShippedText()
    {
        EmbeddedResources.AddAssembly(typeof(OpponentManager).Assembly);
        string text = EmbeddedResources.LoadText(OpponentManager.AIOpponentsResource);
        // Stops here when the resource is not found, rather than later with a less telling
        // Unavailable.
        Assert.NotNull(text);
        return text;
    }

    private List<Opponent> Shipped()
    {
        Assert.Equal(AIOpponentsLoad.Loaded, Manager.LoadAIOpponents(ShippedText()));
        // A load with some records left out still returns Loaded, so only the log shows that all
        // of them were read.
        Assert.Empty(Logs.At(LogLevel.Error));
        Assert.Empty(Logs.At(LogLevel.Warning));
        return Manager.AIList;
    }

    [Fact]
    public void AtLeastEightInventedPlayersFromSeveralRealCountries()
    {
        List<Opponent> opponents = Shipped();

        Assert.True(opponents.Count >= 8, $"only {opponents.Count} AI opponents");
        Assert.Equal(opponents.Count, opponents.Select(op => op.Name).Distinct().Count());
        Assert.All(opponents, op =>
        {
            Assert.False(string.IsNullOrWhiteSpace(op.Name));
            Assert.True(op.Name.Length <= 13, op.Name + " does not fit the match display");
            Assert.DoesNotContain(op.Name, OpponentManager.InventedNames);
            Assert.True(CountryManager.Instance.Countries.ContainsKey(op.Country), op.Name + ": no country " + op.Country);
            Assert.True(op.Level >= 1f, op.Name + " is below the first level");
        });
        Assert.True(opponents.Select(op => op.Country).Distinct().Count() >= 6);
        // The cast drops the fraction, so 3.5 and 3.9 both count as level 3 and five different
        // whole levels are needed.
        Assert.True(opponents.Select(op => (int)op.Level).Distinct().Count() >= 5);
    }

    [Fact]
    public void EveryMoveSetHasKicksAndDivesForKickPointsZeroToSix()
    {
        Assert.All(Shipped(), op =>
        {
            Assert.NotEmpty(op.MovesList);
            Assert.All(op.MovesList, set =>
            {
                // The keys are sorted first because their order in the table does not matter; a
                // missing or an extra id fails.
                Assert.Equal(Enumerable.Range(0, KickPoints), set.KicksList.Keys.Order());
                Assert.Equal(Enumerable.Range(0, KickPoints), set.JumpsList.Keys.Order());
                Assert.All(set.KicksList.Values, list => Assert.InRange(list.Count, 1, MovesRecorder.MaxEntriesPerKickPoint));
                Assert.All(set.JumpsList.Values, list => Assert.InRange(list.Count, 1, MovesRecorder.MaxEntriesPerKickPoint));
            });
            for (int id = 0; id < KickPoints; id++)
            {
                // Beyond the tables themselves, the opponent's own lookup must find a move for
                // each id.
                Assert.NotNull(op.GetKick(id));
                Assert.NotNull(op.GetJump(id));
            }
        });
    }

    [Fact]
    public void TheRecordedKicksLookLikeAPlayersKicks()
    {
        List<Opponent> opponents = Shipped();
        for (int id = 0; id < KickPoints; id++)
        {
            var kicks = opponents.SelectMany(op => op.MovesList).SelectMany(set => set.KicksList[id]).ToList();
            Assert.All(kicks, kick =>
            {
                Assert.InRange(kick.Force, 0.55f, 1f);
                // The aiming arrow's direction: level with the grass, unit length, towards the goal mouth.
                Assert.Equal(0f, kick.Direction.Y);
                Assert.InRange(kick.Direction.Length(), 0.9999f, 1.0001f);
                // This must hold before the division by Direction.Z below: the kick goes towards
                // the goal, and the divisor is not zero.
                Assert.True(kick.Direction.Z > 0f);
                // Aimed at the mouth, or a little outside a post for a ball that curls back in.
                float lineX = kick.HitOnBall.X - kick.HitOnBall.Z * kick.Direction.X / kick.Direction.Z;
                // A hit at x 0, z -20 with direction (0.1, 0, 0.99) crosses the line at 20 * 0.1 /
                // 0.99, about 2.02.
                Assert.InRange(lineX, -8f, 8f);
                // A ball of radius 0.11 lying on the grass 17 to 30 metres from the goal.
                Assert.InRange(kick.HitOnBall.Y, 0f, 0.22f);
                // Measured along the ground from the middle of the goal line. The limits are 17
                // and 30 widened by the radius 0.11, because the hit lies on the ball's surface
                // and not at its centre.
                Assert.InRange(new Vector2(kick.HitOnBall.X, kick.HitOnBall.Z).Length(), 16.89f, 30.11f);
                Assert.True(kick.HitOnBall.Z < 0f);
            });
            // One ball per kick point: every hit lies within a ball's width of every other.
            float spread = kicks.SelectMany(a => kicks.Select(b => Vector3.Distance(a.HitOnBall, b.HitOnBall))).Max();
            // Two points on one ball are at most its diameter apart, 2 * 0.11 = 0.22. The lower
            // limit demands that the kicks do not all strike the same spot.
            Assert.InRange(spread, 0.02f, 0.22f);
        }
    }

    [Fact]
    public void TheRecordedDivesAreInTheMouthAndNamedForTheirSide()
    {
        var dives = Shipped().SelectMany(op => op.MovesList).SelectMany(set => set.JumpsList.Values).SelectMany(l => l).ToList();

        Assert.All(dives, jump =>
        {
            Assert.InRange(jump.Position.X, -3.5f, 3.5f);
            Assert.InRange(jump.Position.Y, 0.1f, 2.3f);
            // Recorded dives lie half a metre in front of the goal line, whereas the made-up ones
            // lie on it at z 0.
            Assert.Equal(-0.5f, jump.Position.Z);
            Assert.Contains(jump.AnimationName, KeeperDives.Names);
            if (jump.AnimationName.Contains("left")) Assert.True(jump.Position.X < 0f, jump.AnimationName);
            if (jump.AnimationName.Contains("right")) Assert.True(jump.Position.X > 0f, jump.AnimationName);
            // Height 1.2 divides top from bottom, and exactly 1.2 counts as top. The plain "left",
            // "right" and "middle" have no height rule beyond the range above.
            if (jump.AnimationName.StartsWith("top")) Assert.True(jump.Position.Y >= 1.2f, jump.AnimationName);
            if (jump.AnimationName.StartsWith("bottom")) Assert.True(jump.Position.Y < 1.2f, jump.AnimationName);
        });
        // Each of the keeper's eleven dives must occur at least once among the recorded ones, and
        // no other name may.
        Assert.Equal(KeeperDives.Names.Order(), dives.Select(j => j.AnimationName).Distinct().Order());
    }

    [Fact]
    public void PythonsJsonReadsTheSameOpponentsInTheRecordedMovesFormat()
    {
        int loaded = Shipped().Count;
        string file = Path.Combine(Path.GetTempPath(), "freekick-moves-" + Guid.NewGuid().ToString("N") + ".json");
        // WriteAllText writes UTF-8 without a byte order mark, which matches the encoding the
        // script opens the file with; Python's json refuses text that starts with the mark.
        File.WriteAllText(file, ShippedText());
        try
        {
            // The script is strict about form: each object must have exactly the listed keys, and
            // a force needs a decimal point, since Python reads a bare 1 as an int. It prints the
            // number of records, which must equal what the game loaded.
            string answer = Python.Run(@"
import json, sys
data = json.load(open(sys.argv[1], encoding='utf-8'))
assert isinstance(data, list)
def vec(v): return isinstance(v, list) and len(v) == 3 and all(isinstance(n, (int, float)) for n in v)
for op in data:
    assert isinstance(op['name'], str) and isinstance(op['cty'], int) and 98 <= op['cty'] <= 154
    assert isinstance(op['level'], (int, float))
    assert op['json']
    for s in op['json']:
        assert set(s) == {'Kicks', 'Jumps'}
        for table in (s['Kicks'], s['Jumps']):
            assert sorted(table, key=int) == [str(i) for i in range(7)]
            assert all(1 <= len(entries) <= 5 for entries in table.values())
        for entries in s['Kicks'].values():
            for k in entries:
                assert set(k) == {'BallKickPoint', 'Direction', 'Force'} and vec(k['BallKickPoint']) and vec(k['Direction'])
                assert isinstance(k['Force'], float)
        for entries in s['Jumps'].values():
            for j in entries:
                assert set(j) == {'Position', 'Animation'} and vec(j['Position'])
                assert len(j['Animation']) == 1 and isinstance(j['Animation'][0], str)
print(len(data))
", file);
            Assert.Equal(loaded.ToString(), answer);
        }
        finally
        {
            // Runs after a failed assertion too, so no file is left in the temp folder.
            File.Delete(file);
        }
    }

    [Fact]
    public void EveryRecordedKickStartsAtItsKickPoint()
    {
        var opponents = Shipped();
        // Goes by the builder's own list of spots, so a spot added there without recorded kicks
        // fails here.
        for (int id = 0; id < KickPointsBuilder.Spots.Length; id++)
        {
            var spot = KickPointsBuilder.SpotAt(KickPointsBuilder.Spots[id].Distance, KickPointsBuilder.Spots[id].Angle);
            foreach (var op in opponents)
                foreach (var kick in op.MovesList.SelectMany(set => set.KicksList[id]))
                {
                    // Struck on the surface of the ball lying on this kick point's spot.
                    float fromCentre = Vector3.Distance(kick.HitOnBall, spot);
                    // A point on the surface is exactly one radius from the centre, checked to
                    // within a millimetre. Moving a spot therefore means that its recorded kicks
                    // have to move with it.
                    Assert.True(MathF.Abs(fromCentre - PitchDimensions.BallRadius) < 0.001f,
                        $"{op.Name}, kick point {id}: struck {fromCentre:0.000} m from the ball's centre at {spot}");
                }
        }
    }
}
