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
/// revealed one by one, each with a pulse. Runs on the display's routines, in game time. The sequence, its
/// routine, its waits and the pulses are made with the display and kept from goal to goal; the texts a goal of the
/// coming play can show (the areas' points, the multipliers, the side's totals after such a goal) are made before
/// the play (see <see cref="PrepareTexts"/>), so a goal, the match's first included, allocates nothing.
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
    private readonly Dictionary<int, string> _numbers = new();
    private readonly Dictionary<int, string> _factors = new();
    /// <summary>Multipliers whose texts are made ahead: 1 to 2^this (a curl doubles its multiplier per unit).</summary>
    private const int PreparedDoublings = 10;

    /// <summary>A side's totals are made ahead for goals with a curl multiplier of up to 2^this.</summary>
    private const int PreparedCurlDoublings = 6;

    private static readonly GoalArea[] Areas =
    {
        GoalArea.TopCorner_Left, GoalArea.TopCorner_Right, GoalArea.Top_Middle,
        GoalArea.Bottom_Left, GoalArea.Bottom_Right, GoalArea.Bottom_Middle,
    };

    private readonly Dictionary<int, string> _totals = new();
    private readonly WaitForSeconds _bonusHold = new(BonusHold);
    private readonly WaitForSeconds _bonusMove = new(BonusTimeToMove);
    private readonly WaitForSeconds _revealStep = new(RevealStep);
    private readonly TimedCall<Label> _pulseBack;
    private Sequence _sequence;
    private Routine _routine;

    public GoalScoreAnimation(ScoreView_Default view)
    {
        _view = view;
        _sequence = new Sequence(this);
        _routine = Routine.Finished(view);
        for (int i = 0; i <= PreparedDoublings; i++) Factor(1 << i);
        Factor(0);
        _pulseBack = new TimedCall<Label>(view, static back => Tween.ScaleTo(back.GameObject, Vector3.One, PulseTime, Easing.EaseInOutCirc));
    }

    /// <summary>Plays one goal; the numbers are read from the arrays at once, as they are at the goal.</summary>
    public void Play(GoalArea areaType, int bonus, Vector3 colliderPos, Teams team,
        int[] score, int[] curve, int[] goalsequence, int[] goalspot)
    {
        _view.text_Bonus.Text = Number(bonus);
        int i = team == Teams.TeamA ? 0 : 1;
        // A goal while the last one's sequence still runs gets a sequence of its own.
        if (!_routine.IsDone) _sequence = new Sequence(this);
        _sequence.Set(ScoreView_Default.AreaColor(areaType), colliderPos, team, score[i], curve[i], goalsequence[i], goalspot[i]);
        _routine = _view.StartRoutine(_sequence, _routine);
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
        Tween.ScaleTo(label.GameObject, PulseScale, PulseTime, Easing.EaseInOutCirc);
        _pulseBack.Start(PulseTime, label);
    }

    /// <summary>
    /// Makes the texts a goal of the side's coming play can show: each area's points as the bonus and the spot
    /// factor, and the side's total after a goal in any area with a curl multiplier up to 2^<see
    /// cref="PreparedCurlDoublings"/> and the goal sequence's next multiplier. The totals of the play before are let go.
    /// </summary>
    public void PrepareTexts(IGameMode mode, Teams team)
    {
        int side = team == Teams.TeamA ? 0 : 1;
        int score = mode.GetCurrentGoals(side);
        int sequence = mode.Multiplier_GoalSequence[side];
        _totals.Clear();
        foreach (var area in Areas)
        {
            int points = mode.AreaPoints(area);
            Number(points);
            Factor(points);
            for (int c = 0; c <= PreparedCurlDoublings; c++)
            {
                Total(score + points * (1 << c) * Math.Max(1, sequence));
                Total(score + points * (1 << c) * Math.Max(1, sequence * 2));
            }
        }
    }

    private void Total(int value)
    {
        if (!_totals.ContainsKey(value)) _totals[value] = value.ToString();
    }

    private string Number(int value) => _totals.TryGetValue(value, out var total) ? total : Text(_numbers, value, "");

    private string Factor(int value) => Text(_factors, value, "x ");

    private static string Text(Dictionary<int, string> texts, int value, string prefix)
    {
        if (!texts.TryGetValue(value, out var text)) texts[value] = text = prefix + value;
        return text;
    }

    /// <summary>The goal's steps, as a routine runs them: each MoveNext does one stretch and yields its wait.</summary>
    private sealed class Sequence(GoalScoreAnimation animation) : IEnumerator
    {
        private Color4 _bonusColor;
        private Vector3 _colliderPos;
        private bool _one;
        private int _score, _curve, _goalSequence, _goalSpot;
        private int _step;

        public object? Current { get; private set; }

        public void Set(Color4 bonusColor, Vector3 colliderPos, Teams team, int score, int curve, int goalSequence, int goalSpot)
        {
            _bonusColor = bonusColor;
            _colliderPos = colliderPos;
            _one = team == Teams.TeamA;
            (_score, _curve, _goalSequence, _goalSpot) = (score, curve, goalSequence, goalSpot);
            _step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            var v = animation._view;
            var bonus = v.text_Bonus;
            var spot = _one ? v.multiplier_GoalSpot_01 : v.multiplier_GoalSpot_02;
            switch (_step++)
            {
                case 0:
                    bonus.Transform.Position = animation.BonusStart(_colliderPos);
                    bonus.GameObject.SetActive(true);
                    bonus.Color = _bonusColor;
                    return Wait(animation._bonusHold);
                case 1:
                    Tween.MoveTo(bonus.GameObject, spot.Transform.Position, BonusTimeToMove, Easing.EaseOutSine);
                    return Wait(animation._bonusMove);
                case 2:
                    Tween.Cancel(bonus.GameObject);
                    bonus.Transform.Position = ScoreView_Default.BonusParking;
                    bonus.GameObject.SetActive(false);
                    animation.Reveal(spot, animation.Factor(_goalSpot));
                    return Wait(animation._revealStep);
                case 3:
                    animation.Reveal(_one ? v.multiplier_Curve_01 : v.multiplier_Curve_02, animation.Factor(_curve));
                    return Wait(animation._revealStep);
                case 4:
                    animation.Reveal(_one ? v.multiplier_GoalSequence_01 : v.multiplier_GoalSequence_02, animation.Factor(_goalSequence));
                    return Wait(animation._revealStep);
                case 5:
                    animation.Reveal(_one ? v.score_01 : v.score_02, animation.Number(_score));
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        private bool Wait(WaitForSeconds wait)
        {
            Current = wait;
            return true;
        }

        public void Reset() => _step = 0;
    }
}
