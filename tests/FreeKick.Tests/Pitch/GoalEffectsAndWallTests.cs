/*
 * Checks which goal burst reacts to a goal and which kits the wall puts on. The burst tests build
 * just the effects on a bare headless host and announce goals themselves through the static hook
 * PitchLinks.SubscribeToGoalScored, which has to be set before the bursts are built and stepped.
 * The wall tests run on a whole PitchScene, whose turn argument decides the defending side, null
 * meaning that no match is on.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Game;
using FreeKick.Game.Match;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Pitch;

/// <summary>The goal bursts' colours and the wall's kits.</summary>
public class GoalEffectsAndWallTests
{
    /// <summary>
    /// Plays the part of the match: the hook adds the bursts' listeners to this event, and raising
    /// it announces a goal to them.
    /// </summary>
    private event PitchLinks.GoalScoredListener GoalScored;

    [Theory]
    [InlineData(GoalArea.TopCorner_Left, GoalColorFX.Red)]
    [InlineData(GoalArea.TopCorner_Right, GoalColorFX.Red)]
    [InlineData(GoalArea.Top_Middle, GoalColorFX.Green)]
    [InlineData(GoalArea.Bottom_Left, GoalColorFX.Green)]
    [InlineData(GoalArea.Bottom_Right, GoalColorFX.Green)]
    [InlineData(GoalArea.Bottom_Middle, GoalColorFX.Blue)]
    public void Only_the_burst_of_the_goal_areas_colour_moves_there_and_plays(GoalArea area, GoalColorFX colour)
    {
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        PitchLinks.SubscribeToGoalScored = listener => GoalScored += listener;
        var host = new HeadlessHost { FrameStep = 0.02f };
        var bursts = GoalEffectsBuilder.Build(host.Scene);
        // One frame runs before the goal is announced, so the bursts have started and handed over
        // their listeners by then.
        host.Step();
        var where = new Vector3(1.2f, 1.5f, 0.6f);
        GoalScored?.Invoke(area, 50, where, Teams.TeamA, new[] { 50, 0 }, new[] { 1, 0 }, new[] { 1, 1 }, new[] { 50, 0 });
        foreach (var burst in bursts)
        {
            bool mine = burst.colorFX == colour;
            // With TopCorner_Left the red burst has to be at the goal's point playing "scoregoal",
            // while the other colours stay at Away in "hidden".
            Assert.Equal(mine ? where : GoalEffectsBuilder.Away, burst.Transform.Position);
            Assert.Equal(mine ? "scoregoal" : "hidden", burst.anim.CurrentState.Name);
        }
        // The hook is static and its lambda holds this test's event, so it is cleared for the
        // tests that follow.
        PitchLinks.SubscribeToGoalScored = null;
    }

    [Fact]
    public void Without_a_match_manager_the_bursts_say_they_hear_no_goals()
    {
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        PitchLinks.SubscribeToGoalScored = null;
        using var log = new LogLines();
        var host = new HeadlessHost();
        GoalEffectsBuilder.Build(host.Scene);
        host.Step();
        // One line for each burst; the log is opened before the build so that none is missed.
        Assert.Equal(3, log.Count("No match connected to the pitch: goal announcements are not heard"));
    }

    [Theory]
    [InlineData(Teams.TeamA)]
    [InlineData(Teams.TeamB)]
    public void The_wall_wears_the_defending_sides_kits_each_player_drawing_his_own(Teams turn)
    {
        var s = new PitchScene(turn: turn);
        s.Match.Wall.ChangeKit();
        // The side whose turn it is kicks, so the wall takes the other side's list: TeamA's turn
        // gives KitsTeamB.
        var defending = turn == Teams.TeamA ? WallBuilder.KitsTeamB : WallBuilder.KitsTeamA;
        var players = s.Match.Wall.GameObject.GetComponentsInChildren<BarrierPlayer>();
        Assert.Equal(WallBuilder.PlayerCount, players.Count);
        Assert.All(players, p => Assert.Contains(p._figure.KitTexture, defending));
    }

    [Fact]
    public void A_wall_player_with_one_kit_for_the_defending_side_always_wears_it()
    {
        var s = new PitchScene(turn: Teams.TeamB);
        var player = s.Match.Wall.GetComponentInChildren<BarrierPlayer>();
        // On TeamB's turn TeamA defends, so this is the list drawn from. With a single entry each
        // draw has one possible result, and five repeats would show up a draw from the other list.
        player.kit_TeamA = new List<string> { "kit:white/black" };
        for (int i = 0; i < 5; i++)
        {
            player.ChangeKit();
            Assert.Equal("kit:white/black", player._figure.KitTexture);
        }
    }

    [Fact]
    public void Outside_a_match_the_wall_keeps_its_kits_and_Show_hides_it_whole()
    {
        var s = new PitchScene(turn: null);
        var players = s.Match.Wall.GameObject.GetComponentsInChildren<BarrierPlayer>();
        // ToList reads the kits now; a lazy query would read them after ChangeKit and compare them
        // with themselves.
        var before = players.Select(p => p._figure.KitTexture).ToList();
        s.Match.Wall.ChangeKit();
        Assert.Equal(before, players.Select(p => p._figure.KitTexture));

        s.Match.Wall.Show(false);
        Assert.False(s.Match.Wall.GameObject.ActiveSelf);
        Assert.All(players, p => Assert.False(p.GameObject.ActiveInHierarchy));
        s.Match.Wall.Show(true);
        Assert.All(players, p => Assert.True(p.GameObject.ActiveInHierarchy));
    }
}
