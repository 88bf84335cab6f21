using System.Collections;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Views;
using TavlenFramework;

namespace FreeKick.Game.Ui.Cups;

/// <summary>
/// The bracket screen between the matches of a cup: one box per fixture of each round reached, the final and
/// the match for third place, and once the cup is over the champion, the third, the player's medal and a
/// modal end-of-cup card. It fills itself from the cup's events and hands leaving the cup to
/// <see cref="CupQuitFlow"/>; every result comes from the cup. Lives on an object that stays active, so it hears
/// the first round being drawn while its panel is still hidden.
/// </summary>
public sealed class CupView : Behaviour
{
    /// <summary>The end-of-cup card's camera takes taps on layer 14 only.</summary>
    public const int EndOfCupLayerMask = 16384;

    // Prize animations of the medal sprite.
    public const string PrizeGold = "gold";
    public const string PrizeSilver = "silver";
    public const string PrizeBronze = "bronze";
    public const string PrizeNone = "loose";

    /// <summary>Seconds apart the scroll list is nudged after a round is filled: 0, 0.1, 0.3, 0.6 and 1.0 s.</summary>
    private const float NudgeStep = 0.1f;
    private const int Nudges = 5;
    private const float NudgeAmount = 0.05f;

    // Scene references, set when the scene is built. Element 0 of each round is the player's fixture.
    public GameObject[] RoundOf8 = Array.Empty<GameObject>();
    public GameObject[] QuarterFinal = Array.Empty<GameObject>();
    public GameObject[] SemiFinal = Array.Empty<GameObject>();
    public GameObject[] Final = Array.Empty<GameObject>();
    public GameObject[] Consolation = Array.Empty<GameObject>();
    public GameObject[] ThirdPlace = Array.Empty<GameObject>();
    public GameObject[] Champion = Array.Empty<GameObject>();

    // The screen's parts: scene-set by CupScreenBuilder, which checks each one is there (SceneParts.RequireAll).

    /// <summary>The end-of-cup card's camera object: enabled, the card is up.</summary>
    public GameObject View_EndOfCup = null!;
    public Label txt_Title = null!;
    public Label txt_Award = null!;
    public AnimatedSprite packedSprite_Medal = null!;
    public Button btn_Back = null!;
    public Button btn_Play = null!;

    /// <summary>The end-of-cup card's OK button, bound to <see cref="Btn_OK_CupResult"/>.</summary>
    public Button btn_OK = null!;
    public ScrollList _scrollList = null!;
    public UiInputManager _uIManager = null!;

    /// <summary>The medal on the card itself, which plays the prize with the bracket's medal.</summary>
    public AnimatedSprite _cardMedal = null!;

    private List<UiCameraSettings> _tempCameras = new();
    private bool _inputLocked;
    private string _prize = PrizeNone;
    private bool hasShownEndOfCup;
    private readonly CupQuitFlow _quit = new();

    /// <summary>The card is up and only its camera takes taps.</summary>
    public bool IsShowingEndOfCup => View_EndOfCup.ActiveSelf;

    /// <summary>The medal animation the card shows for this cup.</summary>
    public string Prize => _prize;

    protected override void Start()
    {
        FreeKick.Game.Match.Cups.Cup.OnNextRound += HandleOnNextRound;
        FreeKick.Game.Match.Cups.Cup.OnRestartMode += Reset;
        FreeKick.Game.Match.Cups.Cup.OnCupEnd += HandleOnCupEnd;
        FreeKick.Game.Match.Cups.Cup.OnQuitCup += HandleOnQuitCup;
        CupBracketState.OnBtnBackPressed += CanExitCup;
        CupBracketState.OnShowCupBracketScreen += HandleOnShowCupBracketScreen;
        Reset();
        btn_Back.AddInputHandler(e => { if (e.Type == UiPointerEventType.Tap) CanExitCup(); });
        View_EndOfCup.SetActive(false);
    }

    /// <summary>Empties every box, shows the play button and scrolls back to the top (a new cup begins).</summary>
    public void Reset()
    {
        foreach (var array in AllArrays())
            foreach (var box in array) Clear(box);
        btn_Play.GameObject.SetActive(true);
        packedSprite_Medal.GameObject.SetActive(false);
        hasShownEndOfCup = false;
        _scrollList.ScrollPosition = 0f;
    }

    public void HandleOnNextRound(CupRound round, Fixture? playerFixture, IList<Fixture> list, bool isPlayerEliminated)
    {
        switch (round)
        {
            case CupRound.RoundOf8: FillRound(RoundOf8, playerFixture, list); break;
            case CupRound.QuarterFinal: FillRound(QuarterFinal, playerFixture, list); break;
            case CupRound.SemiFinal: FillRound(SemiFinal, playerFixture, list); break;
            case CupRound.Final when !isPlayerEliminated:
                FillBox(Box(Final, 0), playerFixture);
                FillBox(Box(Consolation, 0), list.Count > 0 ? list[0] : null);
                break;
            case CupRound.Final:
                FillBox(Box(Final, 0), list.Count > 0 ? list[0] : null);
                FillBox(Box(Consolation, 0), playerFixture);
                break;
        }
        StartRoutine(Redraw());
    }

    public void HandleOnCupEnd(Medal medal, Opponent? champion, Opponent? third)
    {
        var (title, text, prize, sound) = medal switch
        {
            Medal.Gold => (StringsKeys.CupResult_Champion_Title, StringsKeys.CupResult_Champion, PrizeGold, nameof(SoundClips.sfx_CupWin)),
            Medal.Silver => (StringsKeys.CupResult_SecondPlace_Title, StringsKeys.CupResult_SecondPlace, PrizeSilver, null),
            Medal.Bronze => (StringsKeys.CupResult_ThirdPlace_Title, StringsKeys.CupResult_ThirdPlace, PrizeBronze, null),
            _ => (StringsKeys.CupResult_Lose_Title, StringsKeys.CupResult_Lose, PrizeNone, nameof(SoundClips.sfx_CupLose)),
        };
        txt_Title.Text = Strings.Get(title);
        txt_Award.Text = Strings.Get(text);
        _prize = prize;
        if (sound != null) SoundManager.Instance?.PlayJingle(sound);

        // Both winners or neither: a cup that ended early leaves the two boxes empty.
        if (champion == null || third == null) return;
        FillSingle(Box(Champion, 0), champion);
        FillSingle(Box(ThirdPlace, 0), third);
    }

    /// <summary>The bracket screen was entered after the cup ended: the card, once per cup, with input locked to it.</summary>
    public void HandleOnShowCupBracketScreen()
    {
        if (hasShownEndOfCup) return;
        hasShownEndOfCup = true;
        View_EndOfCup.SetActive(true);
        btn_Play.GameObject.SetActive(false);
        StartRoutine(PlayMedal());
        LockInputToCard();
    }

    /// <summary>
    /// The card's OK button: input goes back to where it was, the card goes and a medal won stays on the bracket
    /// (a cup without one leaves nothing there: the card's "no medal" picture belongs to the card).
    /// </summary>
    public void Btn_OK_CupResult()
    {
        UnlockInput();
        View_EndOfCup.SetActive(false);
        packedSprite_Medal.GameObject.SetActive(_prize != PrizeNone);
    }

    /// <summary>The back button or key: a cup under way asks first; a finished cup goes back to the main menu.</summary>
    public void CanExitCup() =>
        // The back key also reaches here while the card is up; its input lock must not outlive the card.
        _quit.Back(() => { if (IsShowingEndOfCup) Btn_OK_CupResult(); });

    /// <summary>Quit from the pause screen of a cup match: the game stays paused while the player decides.</summary>
    public void HandleOnQuitCup() => _quit.QuitFromPause();

    // ---- boxes ----

    private IEnumerable<GameObject[]> AllArrays() =>
        new[] { RoundOf8, QuarterFinal, SemiFinal, Final, Consolation, ThirdPlace, Champion }.Where(a => a != null);

    private static GameObject? Box(GameObject[] array, int index) =>
        array != null && index < array.Length ? array[index] : null;

    private static void FillRound(GameObject[] boxes, Fixture? playerFixture, IList<Fixture> list)
    {
        FillBox(Box(boxes, 0), playerFixture);
        for (int k = 0; k < list.Count; k++)
        {
            var fixture = list[k];
            Log.Info("Fixture: " + k + " " + fixture?.Home?.Name + " vs " + fixture?.Away?.Name);
            var box = Box(boxes, k + 1);
            if (box == null)
            {
                Log.Error("No bracket box for fixture " + k);
                continue;
            }
            FillBox(box, fixture);
        }
    }

    private static void FillBox(GameObject? box, Fixture? fixture)
    {
        if (fixture == null)
        {
            Log.Error("NULL Fixture");
            return;
        }
        if (box == null) return;
        var bracket = BuildBracket(box);
        SetSide(bracket, 0, fixture.Home);
        SetSide(bracket, 1, fixture.Away);
    }

    private static void FillSingle(GameObject? box, Opponent opponent)
    {
        if (box == null) return;
        SetSide(BuildBracket(box), 0, opponent);
    }

    private static void SetSide(CupBracket bracket, int side, Opponent? opponent)
    {
        if (opponent == null || side >= bracket.Name.Length) return;
        var name = bracket.Name[side];
        if (name != null) name.Text = TavlenHelper.TruncName(opponent.Name ?? "", Constants.MAX_NAME_LENGTH_CUP);
        bracket.Flag[side]?.SetFlag(opponent.Country);
    }

    /// <summary>The box's sides: the children that have children of their own, each with "txt_name" and "flag".</summary>
    public static CupBracket BuildBracket(GameObject box)
    {
        Log.Info("Bracket: " + box.Name);
        var names = new List<Label?>();
        var flags = new List<CountryFlag?>();
        foreach (var side in box.Transform.Children)
        {
            if (side.ChildCount == 0) continue;
            names.Add(side.Find("txt_name")?.GameObject.GetComponent<Label>());
            flags.Add(side.Find("flag")?.GameObject.GetComponent<CountryFlag>());
            if (names.Count == 2) break;
        }
        return new CupBracket(names.ToArray(), flags.ToArray());
    }

    /// <summary>Empties a box: every label to the empty text, every flag to "none".</summary>
    private static void Clear(GameObject box)
    {
        if (box == null) return;
        var label = box.GetComponent<Label>();
        if (label != null) { label.Text = ""; return; }
        ClearChildren(box.Transform);
    }

    private static void ClearChildren(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            var label = child.GameObject.GetComponent<Label>();
            if (label != null)
            {
                label.Text = "";
                continue;
            }
            child.GameObject.GetComponent<CountryFlag>()?.Reset();
            ClearChildren(child);
        }
    }

    // ---- routines ----

    /// <summary>Nudges the scroll list a few times after a round is filled, so it lays the new boxes out.</summary>
    private IEnumerator Redraw()
    {
        for (int i = 0; i < Nudges; i++)
        {
            yield return new WaitForSeconds(i * NudgeStep);
            // Back to exactly where it was, so a list scrolled to its end does not creep up.
            float position = _scrollList.ScrollPosition;
            _scrollList.ScrollPosition = position + NudgeAmount;
            _scrollList.ScrollPosition = position;
        }
    }

    private IEnumerator PlayMedal()
    {
        yield return null;
        packedSprite_Medal.PlayAnim(_prize);
        _cardMedal.PlayAnim(_prize);
        yield return null;
    }

    // ---- input lock ----

    private void LockInputToCard()
    {
        if (_inputLocked) return;
        _inputLocked = true;
        var camera = View_EndOfCup.GetComponent<Camera>();
        _tempCameras = _uIManager.TakeAllCameras();
        if (camera != null) _uIManager.AddCamera(camera, EndOfCupLayerMask, float.PositiveInfinity, 0);
        Log.Info(string.Format("Locking Cup Result {0} {1}", _uIManager.CameraCount, _tempCameras.Count));
    }

    private void UnlockInput()
    {
        // Only the unlock that ends a lock gives the cameras back: another would take away those registered since.
        if (!_inputLocked) return;
        _inputLocked = false;
        Log.Info(string.Format("Unlocking Cup Result {0} {1}", _uIManager.CameraCount, _tempCameras.Count));
        _uIManager.RestoreCameras(_tempCameras);
        _tempCameras = new List<UiCameraSettings>();
    }
}
