using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.KickLab;

/// <summary>
/// The duel's figures, measured through a real match (<see cref="MatchLab"/>): the opponent's kicks against a
/// keeper who guesses (dives to a random point of the mouth) and against one who reads the kick (dives to where
/// the same kick crossed in front of the goal), and a skilled player's kicks against the opponent's keeper.
/// </summary>
public sealed class MatchFigures
{
    private readonly MatchLab _lab;

    public MatchFigures(MatchLab lab) { _lab = lab; }

    /// <summary>A random point of the goal mouth, as the player guessing where to dive taps it.</summary>
    public static Vector3 Guess(IRandom random) => new(
        random.Range(-PitchDimensions.GoalHalfWidth, PitchDimensions.GoalHalfWidth),
        random.Range(0.1f, PitchDimensions.GoalHeight), DiveCollidersBuilder.FrontZ);

    /// <summary>
    /// Kicks of the opponent from one kick point, each played twice: once against a guessing keeper, then the same
    /// kick again against a keeper who dives to where it crossed in front of the goal (or met the keeper) the first time.
    /// </summary>
    public List<(ShotResult Guessed, ShotResult Read)> Opponent(KickPoint point, int kicks, IRandom guess)
    {
        var results = new List<(ShotResult, ShotResult)>();
        for (int i = 0; i < kicks; i++)
        {
            var guessed = _lab.OpponentKick(point, _ => Guess(guess));
            var crossing = guessed.KeeperTouch ?? guessed.AtDivePlane;
            ShotResult read = null;
            // A kick that never came to the goal (the wall, out, short) needs no reading.
            read = crossing is { } c ? _lab.OpponentKick(point, _ => c, guessed.Kick) : guessed;
            results.Add((guessed, read));
        }
        return results;
    }

    /// <summary>
    /// The skilled player's kicks from one kick point: the given shot each time, with the arrow and the power bar
    /// tapped early or late by a human's timing error (normal, this spread in seconds), against the opponent's keeper.
    /// </summary>
    public List<ShotResult> Skilled(KickPoint point, Shot shot, int kicks, IRandom timing, float spread)
    {
        var results = new List<ShotResult>();
        for (int i = 0; i < kicks; i++)
            results.Add(_lab.PlayerKick(point, shot, Normal(timing) * spread, Normal(timing) * spread));
        return results;
    }

    /// <summary>A standard normal draw (Box-Muller).</summary>
    public static float Normal(IRandom random)
    {
        float u = Math.Max(1e-6f, random.Value), v = random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
