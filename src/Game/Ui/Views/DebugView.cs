using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// Debug builds only: the current turn, the game's state, whether the opponent kicked first and the
/// always-win switch in the four corners of the screen, and a "Win?" button that flips that switch. In a
/// normal build its camera goes off when it starts.
/// </summary>
public sealed class DebugView : Behaviour
{
    // Scene-set by MatchScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public Camera _camera = null!;
    public Label _lbl_Turn = null!;
    public Label _lbl_State = null!;
    public Label _lbl_Inverse = null!;
    public Label _lbl_AlwaysWin = null!;
    public Button _btn_Win = null!;

    protected override void Start()
    {
        if (!Constants.IsDebug)
        {
            _camera.GameObject.SetActive(false);
            Enabled = false;
            return;
        }
        _btn_Win.Clicked += ToggleAlwaysWin;
        Refresh();
    }

    protected override void Update() => Refresh();

    public void ToggleAlwaysWin() => Constants.AlwaysWin = !Constants.AlwaysWin;

    public void Refresh()
    {
        var mode = MatchManager.Instance.CurrentGameMode;
        SetText(_lbl_Turn, mode != null ? mode.GetCurrentTurn().ToString() : "-");
        var state = GameManager.Instance?.GetFSM()?.CurrentState;
        SetText(_lbl_State, "State: " + (state?.GetType().Name ?? "-"));
        SetText(_lbl_Inverse, "Inverse? " + (mode?.IsPlayerInversed ?? false));
        SetText(_lbl_AlwaysWin, "AlwaysWin " + Constants.AlwaysWin);
    }

    private static void SetText(Label label, string text) => label.Text = text;
}
