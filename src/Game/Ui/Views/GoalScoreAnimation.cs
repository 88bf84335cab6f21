using System.Collections;
using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Time;
using FreeKick.Engine.Ui;
using FreeKick.Game.Match;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The score display's goal: the bonus number, in its goal area's colour, flies from where the ball went in to
/// the scorer's goal-spot factor, then the goal-spot, curl and goal-sequence factors and the new total are
/// revealed one by one, each with a pulse. Runs on the display's routines, in game time.
/// </summary>
public sealed class GoalScoreAnimation
{
    public const float BonusTimeToMove = 0.5f;
    public const float RevealStep = 0.5f;
    public const float PulseTime = 0.2f;
    public static readonly Vector3 PulseScale = new(1.3f, 1.3f, 1f);

    /// <summary>How long the bonus shows where the ball went in before it flies.</summary>
    private const float BonusHold = 0.1f;

    private readonly ScoreView_Default _view;

    public GoalScoreAnimation(ScoreView_Default view) => _view = view;

    /// <summary>Plays one goal; the arrays are the mode's as they were at the goal (copies the caller keeps).</summary>
    public void Play(GoalArea areaType, int bonus, Vector3 colliderPos, Teams team,
        int[] score, int[] curve, int[] goalsequence, int[] goalspot)
    {
        _view.text_Bonus.Text = bonus.ToString();
        _view.StartRoutine(Sequence(ScoreView_Default.AreaColor(areaType), colliderPos, team, score, curve, goalsequence, goalspot));
    }

    private IEnumerator Sequence(Color4 bonusColor, Vector3 colliderPos, Teams team,
        int[] score, int[] curve, int[] goalsequence, int[] goalspot)
    {
        var v = _view;
        bool one = team == Teams.TeamA;
        int i = one ? 0 : 1;
        var spot = one ? v.multiplier_GoalSpot_01 : v.multiplier_GoalSpot_02;
        var curl = one ? v.multiplier_Curve_01 : v.multiplier_Curve_02;
        var sequence = one ? v.multiplier_GoalSequence_01 : v.multiplier_GoalSequence_02;
        var total = one ? v.score_01 : v.score_02;
        var bonus = v.text_Bonus;

        bonus.Transform.Position = BonusStart(colliderPos);
        bonus.GameObject.SetActive(true);
        bonus.Color = bonusColor;
        yield return new WaitForSeconds(BonusHold);

        Tween.MoveTo(bonus.GameObject, spot.Transform.Position, BonusTimeToMove, Easing.EaseOutSine);
        yield return new WaitForSeconds(BonusTimeToMove);

        Tween.Cancel(bonus.GameObject);
        bonus.Transform.Position = ScoreView_Default.BonusParking;
        bonus.GameObject.SetActive(false);
        Reveal(spot, "x " + goalspot[i]);
        yield return new WaitForSeconds(RevealStep);
        Reveal(curl, "x " + curve[i]);
        yield return new WaitForSeconds(RevealStep);
        Reveal(sequence, "x " + goalsequence[i]);
        yield return new WaitForSeconds(RevealStep);
        Reveal(total, score[i].ToString());
    }

    /// <summary>
    /// Where the bonus appears: the goal point taken to the screen by the camera that saw it (the HUD camera
    /// itself when no pitch camera is given), then back into the display's plane by the HUD camera.
    /// </summary>
    private Vector3 BonusStart(Vector3 colliderPos)
    {
        var hud = _view.CameraHUD;
        var seenBy = _view.GoalCamera?.Invoke();
        var through = seenBy != null && seenBy.IsActive ? seenBy : hud;
        var screen = through.WorldToScreenPoint(colliderPos);
        float depth = hud.WorldToCameraPoint(_view.text_Bonus.Transform.Position).Z;
        return hud.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }

    private void Reveal(Label label, string text)
    {
        label.Text = text;
        _view.StartRoutine(Pulse(label, PulseTime));
    }

    private static IEnumerator Pulse(Label label, float time)
    {
        Tween.ScaleTo(label.GameObject, PulseScale, time, Easing.EaseInOutCirc);
        yield return new WaitForSeconds(time);
        Tween.ScaleTo(label.GameObject, Vector3.One, time, Easing.EaseInOutCirc);
    }
}
