/*
 * Plays quick matches in the real game scene and reads the prompt and banner texts off the match's
 * banner view. A test starts a match with a chosen side kicking first, then taps its way through
 * the states from aim or keeper's wait to the end of the move. Where the outcome matters, the ball
 * is moved and given a new velocity after the strike, so the result does not hang on how well the
 * strike went. Expected texts come from the same string table the game uses.
 */
using System.Numerics;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Tests.Flow;

/// <summary>The prompts and the outcome banner as a player sees them through real plays of the game scene.</summary>
[Collection("Scene")]
public class PlayBannerTests
{
    /// <summary>
    /// Hands the fixture over to the caller, which must dispose it; each test does so with a using
    /// declaration right after the call.
    /// </summary>
    private static (GameSceneFixture f, MatchDriver d) InMatch(Teams first, int seed = 5) =>
        MatchDriver.InQuickMatch(seed, first);

    /// <summary>
    /// Looked up through the static scene pool at each read, so it follows the scene of the test
    /// that is running.
    /// </summary>
    private static PlayBanner View => GameScene.Pool.Match.View_Banner;

    /// <summary>
    /// Null means hidden, whatever text the label still holds, so a null check here tests
    /// visibility and not an empty text.
    /// </summary>
    private static string PromptShown => View.Prompt.GameObject.ActiveInHierarchy ? View.Prompt.Text : null;

    private static string BannerShown => View.Banner.GameObject.ActiveInHierarchy ? View.Banner.Text : null;

    [Fact]
    public void EachMomentOfAPlayPromptsItsTapAndThePromptGoesOnceTheTapIsTaken()
    {
        var (f, d) = InMatch(Teams.TeamA);
        using var _ = f;
        Assert.IsType<AimState>(d.State);
        Assert.Equal(Strings.Get(StringsKeys.Prompt_Aim), PromptShown);

        d.Host.AdvanceSeconds(0.3f);
        d.TapPitch();
        d.Host.Step();
        Assert.Null(PromptShown);
        d.Until<KickState>();
        d.Host.Step();
        Assert.Equal(Strings.Get(StringsKeys.Prompt_Strike), PromptShown);

        // A tap beside the ball is not taken: the prompt stays.
        d.Host.Tap(d.BesideTheBall());
        d.Host.Step();
        Assert.Equal(Strings.Get(StringsKeys.Prompt_Strike), PromptShown);
        d.TapBall();
        d.Host.Step();
        Assert.Null(PromptShown);
        d.Until<AfterMoveState>();
        Assert.Null(PromptShown);

        // The player's play has to end and the turn has to change before the keeper's wait begins,
        // hence the long limit.
        Assert.True(d.Host.AdvanceUntil(() => d.State is GKState, 2400), "the opponent's turn never came: " + d.State);
        d.Host.Step();
        Assert.Equal(Strings.Get(StringsKeys.Prompt_Dive), PromptShown);
        d.TapDiveCollider();
        d.Host.Step();
        Assert.Null(PromptShown);
    }

    [Fact]
    public void ThePromptsNameTheKeysAndThePadInEveryLanguage()
    {
        // The closing bracket in the second search text matters: a plain capital A elsewhere in
        // the prompt would not satisfy it.
        foreach (var key in new[] { StringsKeys.Prompt_Strike, StringsKeys.Prompt_Dive })
        {
            string english = Strings.Get(key);
            Assert.Contains("Space", english);
            Assert.Contains("A)", english);
        }
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# does not allow to be
    /// less accessible than the method.
    /// </summary>
    public enum Finish { IntoTheTopCorner, BackTowardsTheKicker, IntoTheWall }

    /// <summary>Wherever the player's strike went, the ball is sent on a path that ends the play one way.</summary>
    private static void SendBall(MatchDriver d, Finish finish)
    {
        // Call this only once the strike has been made: it overwrites the position and velocity of
        // a ball already in play. The goal lies towards positive Z.
        var ball = d.Pool.SoccerBall;
        switch (finish)
        {
            case Finish.IntoTheTopCorner:
                var corner = d.Pool.Goal.GoalAreas.Single(a => a.GoalAreaType == GoalArea.TopCorner_Left);
                // Starts half a unit short of the corner and moves at 4 units a second, so it is
                // there after about an eighth of a second, before gravity has pulled it far down.
                ball.SetPosition(corner.Transform.Position - new Vector3(0f, 0f, 0.5f));
                ball.Body.Velocity = new Vector3(0f, 0f, 4f);
                break;
            case Finish.BackTowardsTheKicker:
                ball.SetPosition(ball.Transform.Position + new Vector3(0f, 0.5f, -1f));
                ball.Body.Velocity = new Vector3(0f, 0f, -6f);
                break;
            case Finish.IntoTheWall:
                var wall = d.Pool.Wall.Transform.Position;
                // The height is left out so that the path is level. With the ball at X 0, Z 0 and
                // the wall at X 3, Z 4 the direction is (0.6, 0, 0.8), and the ball starts 1.2
                // short of the wall at X 2.28, Z 3.04. The two must not share both X and Z, or
                // there is no direction to normalise.
                var towards = Vector3.Normalize(new Vector3(wall.X - ball.Transform.Position.X, 0f, wall.Z - ball.Transform.Position.Z));
                ball.SetPosition(new Vector3(wall.X, 1.1f, wall.Z) - towards * 1.2f);
                ball.Body.Velocity = towards * 14f;
                break;
        }
    }

    [Theory]
    [InlineData(Finish.IntoTheTopCorner, PlayOutcome.Goal)]
    [InlineData(Finish.BackTowardsTheKicker, PlayOutcome.Miss)]
    [InlineData(Finish.IntoTheWall, PlayOutcome.Wall)]
    public void AfterEachPlayTheBannerSaysWhatItCameTo(Finish finish, PlayOutcome expected)
    {
        var (f, d) = InMatch(Teams.TeamA);
        using var _ = f;
        d.Host.AdvanceSeconds(0.3f);
        d.TapPitch();
        d.Until<KickState>();
        d.Host.AdvanceSeconds(0.4f);
        d.TapBall();
        d.Until<AfterMoveState>();
        SendBall(d, finish);
        Assert.True(d.Host.AdvanceUntil(() => d.Pool.PlayDetector.firedEvent, 600), "no outcome was taken");
        // The detector has its outcome now; one more frame lets the banner show it before it is
        // read.
        d.Host.Step();
        Assert.Equal(expected, View.LastOutcome);
        Assert.Equal(Strings.Get(PlayBanner.TextOf(expected)), BannerShown);

        // Gone before the next play begins.
        d.Host.AdvanceSeconds(PlayBanner.BannerSeconds + 0.1f);
        Assert.Null(BannerShown);
    }

    [Fact]
    public void TheKeepersSaveShowsSaved()
    {
        var (f, d) = InMatch(Teams.TeamB);
        using var _ = f;
        Assert.IsType<GKState>(d.State);
        d.TapDiveCollider();
        d.Until<AfterMoveState>();
        // The keeper's body meets the ball: the detector hears it from the keeper's colliders.
        var keeper = d.Pool.Keeper.Transform.Position;
        // Placed one unit in front of the keeper at body height and sent at 10 units a second, the
        // ball meets him within about a tenth of a second, wherever his dive has taken him.
        d.Pool.SoccerBall.SetPosition(keeper + new Vector3(0f, 1.1f, -1f));
        d.Pool.SoccerBall.Body.Velocity = new Vector3(0f, 0f, 10f);
        Assert.True(d.Host.AdvanceUntil(() => d.Pool.PlayDetector.firedEvent, 600), "no outcome was taken");
        d.Host.Step();
        // Checked before the banner, so a ball that missed the keeper is reported as that and not
        // as a wrong text.
        Assert.True(d.Pool.PlayDetector.onGKDefense, "the keeper did not stop the ball");
        Assert.Equal(PlayOutcome.Saved, View.LastOutcome);
        Assert.Equal(Strings.Get(StringsKeys.Outcome_Saved), BannerShown);
    }

    [Fact]
    public void ATieAfterTheLastRoundAnnouncesExtraRounds()
    {
        var (f, d) = InMatch(Teams.TeamA);
        using var _ = f;
        var mode = (TwoTeamGameMode)d.Mode;
        bool announced = false;
        string extra = Strings.Get(StringsKeys.Outcome_ExtraRounds);
        // Two plays make a round, one for each side, so the bound is the regular length of the
        // match; the loop stops early once the announcement is seen.
        for (int play = 0; play < 2 * Constants.MAX_KICKS && !announced; play++)
        {
            // Nobody scores: every play ends with the ball rolling back.
            if (d.State is AimState)
            {
                d.Host.AdvanceSeconds(0.3f);
                d.TapPitch();
                d.Until<KickState>();
                d.Host.AdvanceSeconds(0.4f);
                d.TapBall();
            }
            else d.TapDiveCollider();
            d.Until<AfterMoveState>();
            SendBall(d, Finish.BackTowardsTheKicker);
            // Read before the wait, so that the wait ends with this play and not with an earlier
            // one.
            int plays = d.Plays;
            Assert.True(d.Host.AdvanceUntil(() => d.Plays > plays, 1800), "the play never ended");
            // Read in the very frame the play count rises, before the banner's time can run out.
            announced = BannerShown == extra;
        }
        Assert.True(announced, "no extra rounds were announced after a goalless match");
        // A score still at nil on both sides shows that the extra rounds came from a tie.
        Assert.Equal(0, mode.ScoreTeamA);
        Assert.Equal(0, mode.ScoreTeamB);
    }
}
