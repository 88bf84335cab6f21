using System.Numerics;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Match.Replay;

/// <summary>
/// Everything a kick needs to be played again with the real physics and the real keeper: where the ball stood
/// and how it faced, the kick and dive records, the wall and keeper as they stood, and where between two fixed
/// steps the kick came. What the play came to (the goal area, points, curl) and the ball's path, one position
/// per fixed step, are kept to check that the replay reproduces it.
/// </summary>
public sealed class KickReplay
{
    /// <summary>The file format this game reads and writes.</summary>
    public const int CurrentFormat = 1;

    public int Format = CurrentFormat;
    public string GameVersion = FreeKick.Engine.Platform.GameVersion.Text;

    /// <summary>The seed the run was started with (0 when none was given); the flight itself draws nothing.</summary>
    public int Seed;

    public int KickPointID;
    public Vector3 BallPosition;
    public Quaternion BallRotation = Quaternion.Identity;
    public bool WallShown;
    public Vector3 WallPosition;
    public Quaternion WallRotation = Quaternion.Identity;
    public bool KeeperShown;

    /// <summary>Game time built up towards the next fixed step when the ball was kicked.</summary>
    public float StepPhase;

    /// <summary>Seconds of each frame from the kick on, as the game ran them (a replay runs the same frames).</summary>
    public List<float> Frames = new();

    public Kick Kick = new();
    public Jump? Jump;

    /// <summary>The side that kicked.</summary>
    public Teams Kicker = Teams.TeamA;

    public GoalArea? Area;
    public int Points;
    public float Curl;
    public string Opponent = "";
    public DateTime Date;

    /// <summary>The ball's centre before each fixed step from the kick on.</summary>
    public List<Vector3> Path = new();

    public bool IsGoal => Area.HasValue;
}
