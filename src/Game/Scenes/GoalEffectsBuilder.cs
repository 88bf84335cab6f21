/*
 * Builds one burst object per GoalColorFX value, parks it at Away, 50 m below the grass, and
 * returns their FX_ScoreGoal components in the enum's value order.
 */
using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Scenes;

/// <summary>The three goal bursts (<see cref="GoalBurstArt"/>), one per colour, waiting out of sight until a goal of their colour.</summary>
public static class GoalEffectsBuilder
{
    public static readonly Vector3 Away = new(0f, -50f, 0f);

    public static List<FX_ScoreGoal> Build(Scene scene)
    {
        var bursts = new List<FX_ScoreGoal>();
        foreach (var colour in Enum.GetValues<GoalColorFX>())
        {
            // Any value but Red and Blue takes the green art, so a colour added to the enum bursts
            // green until it gets its own arm.
            var tint = colour switch
            {
                GoalColorFX.Red => GoalBurstArt.Red,
                GoalColorFX.Blue => GoalBurstArt.Blue,
                _ => GoalBurstArt.Green,
            };
            var go = GoalBurstArt.Build(scene, tint);
            go.Name = "FX_ScoreGoal_" + colour;
            go.Transform.Position = Away;
            var fx = go.AddComponent<FX_ScoreGoal>();
            fx.colorFX = colour;
            bursts.Add(fx);
        }
        return bursts;
    }
}
