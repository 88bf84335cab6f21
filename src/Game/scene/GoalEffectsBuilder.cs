/*
 * Creates one burst object per GoalColorFX value, each with an unlit tinted sphere and an animator
 * whose "scoregoal" state swells and shrinks it. The bursts are returned as a list, each marked
 * with its colour.
 */
using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>The three goal bursts, one per colour, waiting out of sight until a goal of their colour.</summary>
public static class GoalEffectsBuilder
{
    /// <summary>
    /// Parking place 50 units below the pitch's ground level.
    /// </summary>
    public static readonly Vector3 Away = new(0f, -50f, 0f);

    public static List<FX_ScoreGoal> Build(Scene scene)
    {
        var bursts = new List<FX_ScoreGoal>();
        foreach (var colour in Enum.GetValues<GoalColorFX>())
        {
            var go = SceneParts.Object(scene, "FX_ScoreGoal_" + colour, null, Away, Layers.Effects);
            // The last arm catches each value other than Red and Blue, so a newly added colour
            // would come out green.
            var tint = colour switch
            {
                GoalColorFX.Red => new Color4(1f, 0.25f, 0.2f, 0.8f),
                GoalColorFX.Blue => new Color4(0.25f, 0.5f, 1f, 0.8f),
                _ => new Color4(0.3f, 1f, 0.35f, 0.8f),
            };
            // Built at zero size, so nothing shows until the clip scales it.
            var look = SceneParts.Visual(scene, "BurstLook", go.Transform, PrimitiveShape.Sphere, Vector3.Zero, Vector3.Zero, tint, Layers.Effects);
            look.Lit = false;
            var animator = go.AddComponent<Animator>();
            animator.AddState("idle", 0f);
            // The clip finds its target by the name "BurstLook", which must match the visual
            // above. Scale goes from 0 to 1.6 at 0.5 s and back to 0 at 0.8 s, so the sphere ends
            // as invisible as it began.
            animator.AddState("scoregoal", new KeyframeClip(0.8f).Scale("BurstLook", Easing.EaseOutCubic,
                (0f, Vector3.Zero), (0.5f, new Vector3(1.6f)), (0.8f, Vector3.Zero)));
            var fx = go.AddComponent<FX_ScoreGoal>();
            fx.colorFX = colour;
            bursts.Add(fx);
        }
        return bursts;
    }
}
