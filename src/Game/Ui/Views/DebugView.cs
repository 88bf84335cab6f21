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
    public Camera _camera;
    public Label _lbl_Turn;
    public Label _lbl_State;
    public Label _lbl_Inverse;
    public Label _lbl_AlwaysWin;
    public Button _btn_Win;

    protected override void Start()
    {
        if (!Constants.IsDebug)
        {
            if (_camera != null) _camera.GameObject.SetActive(false);
            Enabled = false;
            return;
        }
        if (_btn_Win != null) _btn_Win.Clicked += ToggleAlwaysWin;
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

    private static void SetText(Label label, string text)
    {
        if (label != null) label.Text = text;
    }
}
