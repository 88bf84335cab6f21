/*
 * Plays the animated tutorial as one long routine. Awake finds the input manager, then Start locks
 * the input to the tutorial's camera and runs Sequence, which walks through the sections in order.
 * Title, Text and Icon turn the callback-style Show methods of the labels and icons into steps the
 * routine can wait for, through Until. Both the end of Sequence and the back key lead to Close,
 * which gives the input back, destroys the tutorial and raises Closed; TutorialNewScript listens
 * to that to leave the tutorial state.
 */
using System.Collections;
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Tutorial;

/// <summary>
/// The animated tutorial: over a picture of each moment of a match, icons pop up and texts type themselves to
/// explain keeping goal, aiming, power, the point on the ball, bonuses and the points of the goal areas; then
/// it closes and the main menu comes back. It takes the interface's input while it runs.
/// </summary>
public sealed class TutorialScript : Behaviour
{
    /// <summary>
    /// Delay is the pause before the first character and wait the time per character, in seconds: a
    /// title of 10 letters takes 0.5 + 10 x 0.1 = 1.5 s.
    /// </summary>
    private const float TitleDelay = 0.5f, TitleWait = 0.1f;
    /// <summary>
    /// Body texts type five times faster than titles: 50 characters take 1 + 50 x 0.02 = 2 s.
    /// </summary>
    private const float TextDelay = 1f, TextWait = 0.02f;
    private const float IconDelay = 1f;
    private const float SectionPause = 2f;
    /// <summary>
    /// The z handed over with each label and icon position, which keeps them on one plane.
    /// </summary>
    private const float Z = -0.1f;

    // Scene-set by the tutorial's builder, which cannot make the script without them.
    public required TutorialAnims _anim_Modes;
    public required TutorialAnims _anim_Images2;
    public required AnimatedSprite _ps_Screenshot;
    public required TutorialText _text_Title;
    public required TutorialText _text_Center;
    public required Camera _camera;
    /// <summary>
    /// Looked up in Awake and null when the scene has none; Lock then only logs an error, and the
    /// tutorial still plays.
    /// </summary>
    public UiInputManager? _uIManager;

    private readonly TutorialInputLock _lock = new();

    public IReadOnlyList<UiCameraSettings> _tempCameras => _lock.SavedCameras;

    /// <summary>Raised once the tutorial has closed.</summary>
    public event Action? Closed;

    /// <summary>
    /// Set by the first Close, so the routine's end and the back key cannot both run the closing
    /// steps.
    /// </summary>
    private bool _closed;

    protected override void Awake() => _uIManager = TutorialInputLock.FindInputManager(Scene);

    protected override void Start()
    {
        Lock();
        StartRoutine(Sequence());
    }

    public void CloseFromBackButton() => Close();

    public void Close()
    {
        if (_closed) return;
        // Set before anything else, so a Closed handler that calls back into Close returns at
        // once.
        _closed = true;
        Unlock();
        GameScene.BringInPanel(SelectCountryView.MainMenuPanel);
        SoundManager.Instance?.AudioSource_Button_Cancel?.Play();
        // The parent goes as a whole when there is one, otherwise just this object. The saved
        // cameras have to be restored before this.
        Scene.Destroy(Transform.Parent?.GameObject ?? GameObject);
        // Raised last, so a handler finds the input given back and the menu panel already
        // requested.
        Closed?.Invoke();
    }

    public void Lock() => _lock.Lock(_uIManager, _camera);

    public void Unlock() => _lock.Unlock(_uIManager);

    private IEnumerator Sequence()
    {
        // Defense
        Screenshot("defend");
        yield return Icon(_anim_Modes, "defend", -2.370414f, 2.472366f, 0.8f);
        yield return Title(StringsKeys.Tut_Title_Defense, -1.478323f, 2.803719f);
        yield return Text(StringsKeys.Tut_GoalkeeeperJump, -2.99038f, -1.061897f, 0f);
        yield return Icon(_anim_Images2, "glove", 2.078688f, 0.7219009f, 0.3f);

        // Direction
        yield return NextSection();
        // NextSection clears only the two labels, so icons are reset separately. The "kick" icon
        // shown next is not reset again until the bonus section.
        _anim_Modes.Reset();
        _anim_Images2.Reset();
        Screenshot("direction");
        yield return Icon(_anim_Modes, "kick", -2.370414f, 2.472366f, 0.8f);
        yield return Title(StringsKeys.Tut_Title_Direction, -1.478323f, 2.803719f);
        yield return Text(StringsKeys.Tut_ChooseDirection, -2.674324f, 1.855545f, 0f);

        // Force
        yield return NextSection();
        Screenshot("force");
        yield return Title(StringsKeys.Tut_Title_Force, -1.478323f, 2.803719f);
        yield return Text(StringsKeys.Tut_ChoseForce, -2.674324f, -0.3811646f, 0f);

        // KickPoint
        yield return NextSection();
        Screenshot("force");
        yield return Title(StringsKeys.Tut_Title_Point, -1.478323f, 2.803719f);
        // The next text replaces this one in the same label, so it needs its own 2 s of reading
        // time. The last text of the section passes 0 because NextSection pauses anyway.
        yield return Text(StringsKeys.Tut_PointBall, -2.674324f, 1.563797f, 2f);
        yield return Text(StringsKeys.Tut_GoesUp, -2.674324f, -1.864197f, 2f);
        yield return Text(StringsKeys.Tut_Bend, -2.674324f, -0.3811646f, 0f);

        // Amazing
        yield return NextSection();
        Screenshot("kick");
        yield return Text(StringsKeys.Tut_AmazingKicks, -2.674324f, -0.3811646f, 1f);

        // Bonus
        yield return NextSection();
        _anim_Modes.Reset();
        Screenshot("score");
        yield return Icon(_anim_Modes, "curve", 0.2188083f, 0.3740921f, 0.5f);
        yield return Text(StringsKeys.Tut_CurveEffect, -2.99038f, -0.01647949f, 2f);
        // The three bonuses share one spot, so text and icon are cleared before the next appears.
        // The third needs no clearing here, since NextSection and the reset after it do that.
        _text_Center.Hide();
        _anim_Modes.Reset();
        yield return Icon(_anim_Modes, "sequence", 0.2188083f, 0.3740921f, 0.5f);
        yield return Text(StringsKeys.Tut_GoalsRow, -2.99038f, -0.01647949f, 2f);
        _text_Center.Hide();
        _anim_Modes.Reset();
        yield return Icon(_anim_Modes, "bullseye", 0.2188083f, 0.3740921f, 0.5f);
        yield return Text(StringsKeys.Tut_GoalAreas, -2.99038f, -0.01647949f, 2f);

        // GoalArea: the points of each area, where it lies in the goal.
        yield return NextSection();
        _anim_Modes.Reset();
        _anim_Images2.Reset();
        Screenshot("defend");
        yield return Icon(_anim_Modes, "bullseye", -2.370414f, 2.472366f, 0.5f);
        yield return Title(StringsKeys.Tut_Bullseye, -2.0375f, 2.803719f);
        var points = new (int Points, float X, float Y)[]
        {
            (Constants.SCORE_BOTTOM_MIDDLE, -0.2188083f, -0.04079437f),
            (Constants.SCORE_BOTTOM_LEFT, -2.941756f, 0.1780167f),
            (Constants.SCORE_BOTTOM_RIGHT, 2.479827f, 0.1780167f),
            (Constants.SCORE_TOP_MIDDLE, -0.2431203f, 1.515182f),
            (Constants.SCORE_TOPCORNER_LEFT, -2.771572f, 1.46656f),
            (Constants.SCORE_TOPCORNER_RIGHT, 2.049891f, 1.46656f),
        };
        // Each number is typed alone and held for 1 s; one of three digits takes 1 + 3 x 0.02 + 1
        // = 2.06 s.
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0) _text_Center.Hide();
            // The numbers label the areas of the goal in the picture, so they stand on it.
            var at = TutorialBuilder.OnPicture(points[i].X, points[i].Y);
            yield return Typed(_text_Center, points[i].Points.ToString(), at.X, at.Y, TextDelay, TextWait, 1f);
        }
        _text_Center.Hide();
        Close();
    }

    private IEnumerator NextSection()
    {
        // The pause comes before the hiding, so the finished section stays readable for its
        // length.
        yield return new WaitForSeconds(SectionPause);
        _text_Title.Hide();
        _text_Center.Hide();
    }

    /// <summary>
    /// TutorialScreenshot compares the sprite's animation name with its pictures' names in
    /// LateUpdate, so the topic must match a picture exactly; with no match they are all hidden.
    /// </summary>
    private void Screenshot(string topic) => _ps_Screenshot.PlayAnim(topic);

    private IEnumerator Title(StringsKeys key, float x, float y) =>
        Typed(_text_Title, Strings.Get(key), x, y, TitleDelay, TitleWait, 0f);

    private IEnumerator Text(StringsKeys key, float x, float y, float postDelay) =>
        Typed(_text_Center, Strings.Get(key), x, y, TextDelay, TextWait, postDelay);

    /// <summary>
    /// Show stops whatever the label is still typing, and the stopped text never calls back. Steps
    /// on one label must therefore run one after another, or the Until of the earlier one waits
    /// forever.
    /// </summary>
    private static IEnumerator Typed(TutorialText label, string text, float x, float y, float delay, float wait, float postDelay) =>
        Until(done => label.Show(new Vector3(x, y, Z), text, delay, wait, postDelay, done));

    private static IEnumerator Icon(TutorialAnims icon, string name, float x, float y, float scale) =>
        Until(done => icon.Show(new Vector3(x, y, Z), scale, name, IconDelay, TutorialAnims.ShowState, done));

    /// <summary>Starts a step and waits, frame by frame, until it calls back.</summary>
    private static IEnumerator Until(Action<Action> start)
    {
        // The lambda and the loop share this captured variable. If the callback already runs
        // inside start, the loop is skipped and no frame is spent.
        bool finished = false;
        start(() => finished = true);
        while (!finished) yield return null;
    }
}
