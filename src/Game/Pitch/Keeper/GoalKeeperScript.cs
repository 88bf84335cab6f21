using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Game.Manager;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Pitch.Keeper;

/// <summary>
/// The goalkeeper: an animated figure with no decisions of its own. Each dive is given to it before the kick
/// (<see cref="CalculateJump"/>); when the ball is kicked it waits so that the dive lands about when the ball
/// reaches the dive point, then plays the dive. Between turns it is put back on its spot, idle, in the kit of
/// the side that keeps goal.
/// </summary>
public sealed class GoalKeeperScript : Behaviour
{
    /// <summary>The dives that a reset clears.</summary>
    public static readonly string[] DiveParameters =
    {
        "bottom_left", "bottom_right", "top_right", "top_left", "middle",
        "top_left_short", "bottom_left_short", "top_right_short", "bottom_right_short",
    };

    /// <summary>Where the keeper waits while it is being put back (far behind the pitch).</summary>
    public static readonly Vector3 OffPitch = new(0f, 0f, -1000f);

    /// <summary>Seconds the keeper stays off the pitch after a reset.</summary>
    public const float ResetDelay = 0.05f;

    // Scene-set.
    public required Animator anim;
    public required Transform initialPos;
    public required GameObject goleiroMesh;
    public required string kit_TeamA;
    public required string kit_TeamB;

    /// <summary>The ball whose kick the keeper times its dive against (the registry's ball when not set).</summary>
    public SoccerBall? soccerBall;

    /// <summary>Aims the dive clips at the dive point; optional.</summary>
    public Action<Vector3>? aimDive;

    public Jump? currJump;

    /// <summary>The wait of the last dive, in seconds (for the kick lab and tests).</summary>
    public float LastDiveWait { get; private set; }

    // Kept waits, so that timing a dive and going back in goal allocate nothing each play. The dive's point and
    // animation are taken when the wait starts, as the dive's record stood then.
    private readonly TimedCall<(GoalKeeperScript Keeper, Vector3 Position, string? Animation)> _dive;
    private readonly TimedCall<GoalKeeperScript> _backInGoal;

    public GoalKeeperScript()
    {
        _dive = new(this, static dive => dive.Keeper.Dive(dive.Position, dive.Animation));
        _backInGoal = new(this, static keeper => keeper.BackInGoal());
    }

    protected override void Start()
    {
        SoccerBall.onBallKicked += HandleonBallKicked;
    }

    public void HandleonBallKicked() => Jump();

    public void CalculateJump(Jump? jump)
    {
        Log.Info("CalculateJump");
        currJump = jump;
        if (jump != null) jump.AnimationName = DiveNameFor(jump.AnimationName);
        anim.SetBool("reset", false);
    }

    /// <summary>The dive played for a dive collider's name: three goal colliders stand for dives of their own.</summary>
    [return: NotNullIfNotNull(nameof(animationName))]
    public static string? DiveNameFor(string? animationName) => animationName switch
    {
        "Collider_Goal_Left" => "bottom_left",
        "Collider_Goal_Right" => "top_right",
        "Collider_Goal_Middle" => "middle",
        _ => animationName,
    };

    /// <summary>Times the dive so that it lands about when the ball reaches the dive point.</summary>
    public void Jump()
    {
        if (currJump == null)
        {
            Log.Warning("The ball was kicked but the goalkeeper has no dive");
            return;
        }
        var ball = soccerBall ?? GameScene.Pool?.SoccerBall;
        if (ball == null)
        {
            Log.Error("The goalkeeper cannot time its dive: no ball in the scene");
            return;
        }
        var position = ball.Transform.Position;
        float speed = ball.Body.Velocity.Length();
        float distance = Vector3.Distance(position, currJump.Position);
        float stateLength = anim != null ? anim.GetCurrentAnimatorStateInfo(0).Length : 0f;
        LastDiveWait = WaitFor(distance, speed, stateLength);
        _dive.Start(LastDiveWait, (this, currJump.Position, currJump.AnimationName));
    }

    /// <summary>
    /// |distance / speed − L|: an early ball makes the keeper wait longer, not dive earlier. A ball that leaves
    /// with no speed gives no timing; the keeper then dives at once.
    /// </summary>
    public static float WaitFor(float distance, float speed, float stateLength)
    {
        if (!(speed > 0f))
        {
            Log.Warning("The ball left with no speed: the goalkeeper dives at once");
            return 0f;
        }
        return MathF.Abs(distance / speed - stateLength);
    }

    private void Dive(Vector3 position, string? animation)
    {
        aimDive?.Invoke(position);
        anim.SetBool(animation, true);
    }

    public void Reset()
    {
        ChangeKit();
        if (anim != null)
        {
            foreach (var dive in DiveParameters) anim.SetBool(dive, false);
            anim.Play("idle");
        }
        Transform.Position = OffPitch;
        _backInGoal.Start(ResetDelay, this);
    }

    private void BackInGoal()
    {
        if (initialPos == null) return;
        Transform.Position = initialPos.Position;
        Transform.Rotation = initialPos.Rotation;
    }

    private void ChangeKit()
    {
        var turn = PitchLinks.GetCurrentTurn();
        if (turn == null) return;
        string kit = turn == Teams.TeamA ? kit_TeamA : kit_TeamB;
        // A whole figure wears the kit on its shirt and sleeves.
        var figure = goleiroMesh.GetComponent<FigureRig>();
        if (figure != null)
        {
            figure.KitTexture = kit;
            return;
        }
        var renderer = goleiroMesh.GetComponent<MeshRenderer>() ?? goleiroMesh.GetComponentInChildren<MeshRenderer>(true);
        if (renderer == null)
        {
            Log.Warning("The goalkeeper has no body renderer to dress");
            return;
        }
        renderer.Texture = kit;
    }
}
