/*
 * Checks that MovesLoader turns a JSON set of kicks and jumps into a Move whose lists are keyed by
 * kick point. Input comes as text, as an already parsed object, or straight from MovesRecorder's
 * export, which ties the two formats together. A set that breaks the format must give null and one
 * logged error, while empty tables are a valid set.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Match.Records;
using FreeKick.Tests.Profile;

namespace FreeKick.Tests.Recorder;

public class MovesLoaderTests : ProfileTestState
{
    /// <summary>
    /// The points stand out of order (2, 0, 1 under "Jumps"), point 1 is empty in both tables, and
    /// the second kick lists its members in another order, so a loader relying on the order of the
    /// text would fail.
    /// </summary>
    private const string ThreePoints =
        "{\"Jumps\":{\"2\":[{\"Position\":[3,0.5,0],\"Animation\":[\"top_left\"]}]," +
        "\"0\":[{\"Position\":[1.9,0.6,0.1],\"Animation\":[\"bottom_left\"]},{\"Position\":[-1,1,0],\"Animation\":[\"middle\"]}]," +
        "\"1\":[]}," +
        "\"Kicks\":{\"0\":[{\"BallKickPoint\":[0.02,0.31,-11.2],\"Direction\":[0.05,0.12,0.99],\"Force\":0.8}]," +
        "\"1\":[],\"2\":[{\"Force\":1,\"Direction\":[0,0,1],\"BallKickPoint\":[0,0,0]}]}}";

    [Fact]
    public void ASetWithThreeKickPointsLoadsUnderKeysZeroToTwo()
    {
        Move move = MovesLoader.Instance.Load(ThreePoints);

        // Keys are compared in the order the map yields them, so 0, 1, 2 must come out although
        // "Jumps" begins with 2.
        Assert.Equal(new[] { 0, 1, 2 }, move.KicksList.Keys);
        Assert.Equal(new[] { 0, 1, 2 }, move.JumpsList.Keys);
        Kick kick = Assert.Single(move.KicksList[0]);
        Assert.Equal(new Vector3(0.02f, 0.31f, -11.2f), kick.HitOnBall);
        Assert.Equal(new Vector3(0.05f, 0.12f, 0.99f), kick.Direction);
        Assert.Equal(0.8f, kick.Force);
        Assert.Empty(move.KicksList[1]);
        Assert.Equal(new[] { "bottom_left", "middle" }, move.JumpsList[0].Select(j => j.AnimationName));
        // The point is known by the map key alone: even the kick loaded under key 2 keeps a
        // KickPointID of 0.
        Assert.All(move.KicksList.Values.SelectMany(k => k), k => Assert.Equal(0, k.KickPointID));
        Assert.All(move.JumpsList.Values.SelectMany(j => j), j => Assert.Equal(0, j.KickPointID));
    }

    [Fact]
    public void WhatTheRecorderExportsLoadsBackAsTheSameMoves()
    {
        // Values with several decimals, compared below without a tolerance, show that the trip
        // through text loses nothing.
        var kick = new Kick { HitOnBall = new(0.013f, -0.2f, 0.4f), Direction = new(0.3f, 0.1f, 0.95f), Force = 0.6543f, KickPointID = 0 };
        var jump = new Jump { Position = new(-2.5f, 1.2f, 0.3f), AnimationName = "top_right", KickPointID = 0 };
        MovesRecorder.Instance.RegisterKick(kick);
        MovesRecorder.Instance.RegisterJump(jump);

        Move move = MovesLoader.Instance.Load(MovesRecorder.Instance.ExportToJSON());

        Kick back = Assert.Single(move.KicksList[0]);
        Assert.Equal((kick.HitOnBall, kick.Direction, kick.Force), (back.HitOnBall, back.Direction, back.Force));
        Jump dive = Assert.Single(move.JumpsList[0]);
        Assert.Equal((jump.Position, jump.AnimationName), (dive.Position, dive.AnimationName));
    }

    [Fact]
    public void AnAlreadyDecodedSetLoadsTheSameWay()
    {
        var set = JsonNode.Parse(ThreePoints)!.AsObject();
        // Point 0 has two dives in the text, so a count of 2 shows the parsed object was read as
        // the string is.
        Move move = MovesLoader.Instance.Load(set);
        Assert.Equal(2, move.JumpsList[0].Count);
    }

    /// <summary>
    /// The cases without a note are, in order: a force that is text, a position of two numbers, an
    /// animation that is a plain string instead of a list, text cut off midway, and valid JSON
    /// whose root is a string.
    /// </summary>
    [Theory]
    [InlineData("{\"Kicks\":{\"0\":[]}}")]                                  // no "Jumps"
    [InlineData("{\"Kicks\":[],\"Jumps\":{}}")]                              // "Kicks" not an object
    [InlineData("{\"Kicks\":{\"0\":[],\"2\":[]},\"Jumps\":{}}")]             // "1" missing below the count
    [InlineData("{\"Kicks\":{\"0\":[{\"BallKickPoint\":[0,0,0],\"Direction\":[0,0,1],\"Force\":\"hard\"}]},\"Jumps\":{}}")]
    [InlineData("{\"Kicks\":{},\"Jumps\":{\"0\":[{\"Position\":[0,0],\"Animation\":[\"x\"]}]}}")]
    [InlineData("{\"Kicks\":{},\"Jumps\":{\"0\":[{\"Position\":[0,0,0],\"Animation\":\"x\"}]}}")]
    [InlineData("{\"Kicks\":")]
    [InlineData("\"moves\"")]
    public void ASetThatCannotBeLoadedIsLoggedAndGivesNothing(string json)
    {
        Assert.Null(MovesLoader.Instance.Load(json));
        // Exactly one error per failed load: the loader neither throws nor reports the same fault
        // again on its way out.
        Assert.Single(Logs.At(LogLevel.Error));
    }

    [Fact]
    public void EmptyTablesGiveEmptyMaps()
    {
        // A table that is present but empty counts as zero points, unlike the missing "Jumps"
        // table above, which fails the load.
        Move move = MovesLoader.Instance.Load("{\"Kicks\":{},\"Jumps\":{}}");
        Assert.Empty(move.KicksList);
        Assert.Empty(move.JumpsList);
    }
}
