using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Match;

namespace FreeKick.Game.Pitch;

/// <summary>
/// A coloured burst that marks where a goal went in. There is one per colour; each colour stands for a group of
/// goal areas, and only the burst of the goal's area moves there and plays.
/// </summary>
public sealed class FX_ScoreGoal : Behaviour
{
    public GoalColorFX colorFX;
    public Animator? anim;

    protected override void Start()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        PitchLinks.OnGoalScored(HandleonGoalScored);
    }

    /// <summary>The colour that marks a goal area.</summary>
    public static GoalColorFX ColorOf(GoalArea area) => area switch
    {
        GoalArea.TopCorner_Left or GoalArea.TopCorner_Right => GoalColorFX.Red,
        GoalArea.Bottom_Middle => GoalColorFX.Blue,
        _ => GoalColorFX.Green,
    };

    public void HandleonGoalScored(GoalArea areaType, int bonus, Vector3 colliderPos, Teams team,
        int[] score, int[] curve, int[] goalsequence, int[] goalspot)
    {
        if (ColorOf(areaType) != colorFX) return;
        Transform.Position = colliderPos;
        anim?.Play("scoregoal");
    }
}
