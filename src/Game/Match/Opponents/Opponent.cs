using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Records;
using TavlenFramework;

namespace FreeKick.Game.Match.Opponents;

/// <summary>
/// The other side of a match: a name, a country flag, a level and the recorded move sets that came with it.
/// In play the opponent makes up every kick and dive at random inside the goal mouth (<see cref="GetKick()"/>,
/// <see cref="GetJump()"/>); the recorded sets are only read through <see cref="GetKick(int)"/> and
/// <see cref="GetJump(int)"/>.
/// </summary>
public class Opponent
{
    // The goal's frame: the centre of the goal line at the origin, the line along x, the mouth 7.32 by 2.44.
    public const float HalfGoalWidth = 3.66f;
    public const float GoalHeight = 2.44f;

    /// <summary>A generated dive further than this from the centre is a plain side dive (a quarter of the mouth).</summary>
    public const float SideDiveLimit = 1.83f;

    public const float MinKickForce = 0.35f;
    public const float MaxKickForce = 1f;

    /// <summary>The name a dive gets when no tagged dive target stands at its point.</summary>
    public const string DefaultDive = "default";

    // Dives are named as the kicker sees the goal: negative x is the left.
    public const string LeftDive = "left";
    public const string RightDive = "right";
    public const string MiddleDive = "middle";

    private const float DownRayLift = 0.1f;
    private const float DownRayLength = 1.0f;
    private const float SideRayLength = 2.0f;
    private const float SameSpot = 0.00001f;

    /// <summary>The engine's tag of an object that was given none.</summary>
    private const string Untagged = "Untagged";

    // When nothing lies under a dive point: forward (into the goal), back (towards the kicker), left, right.
    private static readonly Vector3[] SideRays = { Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX };

    public string Name { get; }

    /// <summary>The country id (the same ids as the player's flag).</summary>
    public int Country { get; }

    /// <summary>Shown as its whole part.</summary>
    public float Level { get; }

    public IList<Move> MovesList { get; }

    /// <summary>An opponent with these move sets; no list (the player's own cup entry) counts as none.</summary>
    public Opponent(string name, int cty, float level, IList<Move>? moves)
    {
        Name = name;
        Country = cty;
        Level = level;
        MovesList = moves ?? new List<Move>();
    }

    public Opponent(string name, int cty, float level) : this(name, cty, level, new List<Move>()) { }

    /// <summary>Adds a recorded move set; a set that could not be loaded (null) is left out.</summary>
    public void AddMove(Move? newMove)
    {
        if (newMove == null)
        {
            Log.Warning("No move set to add to opponent " + Name);
            return;
        }
        MovesList.Add(newMove);
    }

    /// <summary>A kick made up for this play: from the ball towards a random spot of the goal line.</summary>
    public Kick GetKick() => GetKick(RequirePitch());

    /// <summary>A dive made up for this play: a random point of the goal mouth and the dive found there.</summary>
    public Jump GetJump() => GetJump(RequirePitch());

    /// <summary>The same as <see cref="GetKick()"/>, written into a kick the caller keeps (the match's record).</summary>
    public Kick GetKick(Kick into) => GetKick(RequirePitch(), into);

    /// <summary>The same as <see cref="GetJump()"/>, written into a dive the caller keeps (the match's record).</summary>
    public Jump GetJump(Jump into) => GetJump(RequirePitch(), into);

    /// <summary>The same as <see cref="GetKick()"/> on the given pitch.</summary>
    public Kick GetKick(IOpponentPitch pitch) => GetKick(pitch, new Kick());

    /// <summary>The same as <see cref="GetJump()"/> on the given pitch.</summary>
    public Jump GetJump(IOpponentPitch pitch) => GetJump(pitch, new Jump());

    private static Kick GetKick(IOpponentPitch pitch, Kick into)
    {
        ArgumentNullException.ThrowIfNull(pitch);
        var target = new Vector3(GameRandom.Range(-HalfGoalWidth, HalfGoalWidth), 0f, 0f);
        Vector3 ball = pitch.BallPosition;
        Vector3 toTarget = target - ball;
        Vector3 direction = toTarget.Length() > SameSpot ? Vector3.Normalize(toTarget) : Vector3.Zero;
        float force = GameRandom.Range(MinKickForce, MaxKickForce);
        Vector3 hitOnBall = TavlenHelper.GetPointOnSphere(ball, pitch.BallRadius);
        TavlenDebug.log("HitOnBall {0}", hitOnBall);
        into.HitOnBall = hitOnBall;
        into.Direction = direction;
        into.Force = force;
        into.KickPointID = 0;
        return into;
    }

    private static Jump GetJump(IOpponentPitch pitch, Jump into)
    {
        ArgumentNullException.ThrowIfNull(pitch);
        float x = GameRandom.Range(-HalfGoalWidth, HalfGoalWidth);
        float y = GameRandom.Range(0f, GoalHeight);
        var position = new Vector3(x, y, 0f);
        string name = DiveTargetAt(pitch, position);
        if (name == DefaultDive || string.IsNullOrEmpty(name)) name = SideDiveFor(x);
        into.Position = position;
        into.AnimationName = name;
        into.KickPointID = 0;
        return into;
    }

    /// <summary>A recorded kick at this kick point from one of the move sets; null (logged) when there is none.</summary>
    public Kick? GetKick(int id)
    {
        Move? set = DrawMoveSet();
        if (set == null) return null;
        if (!set.KicksList.ContainsKey(id))
        {
            Log.Warning("No Kick Found on id: " + id);
            return null;
        }
        return set.GetKick(id);
    }

    /// <summary>A recorded dive at this kick point from one of the move sets; null (logged) when there is none.</summary>
    public Jump? GetJump(int id)
    {
        Move? set = DrawMoveSet();
        if (set == null) return null;
        if (!set.JumpsList.ContainsKey(id))
        {
            Log.Warning("No Jump Found on id: " + id);
            return null;
        }
        return set.GetJump(id);
    }

    private Move? DrawMoveSet()
    {
        if (MovesList.Count == 0)
        {
            Log.Warning("Opponent " + Name + " has no recorded moves");
            return null;
        }
        return MovesList[GameRandom.Range(0, MovesList.Count)];
    }

    // The dive target under the point, else the first tagged one within reach around it.
    private static string DiveTargetAt(IOpponentPitch pitch, Vector3 position)
    {
        if (pitch.Raycast(position + Vector3.UnitY * DownRayLift, -Vector3.UnitY, DownRayLength, out string? tag))
            return HasTag(tag) ? tag : DefaultDive;
        foreach (Vector3 direction in SideRays)
        {
            if (pitch.Raycast(position, direction, SideRayLength, out tag) && HasTag(tag)) return tag;
        }
        return DefaultDive;
    }

    private static bool HasTag(string tag) => !string.IsNullOrEmpty(tag) && tag != Untagged;

    private static string SideDiveFor(float x)
    {
        if (x < -SideDiveLimit) return LeftDive;
        if (x > SideDiveLimit) return RightDive;
        return MiddleDive;
    }

    private static IOpponentPitch RequirePitch()
    {
        return OpponentManager.Instance.Pitch ?? throw new InvalidOperationException(
            "The opponents cannot see the pitch: set OpponentManager.Instance.Pitch when the scene is built");
    }
}
