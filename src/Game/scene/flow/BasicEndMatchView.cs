using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// A plain end-of-match screen: the result, both names and scores, and the buttons of the mode that
/// ended (retry and menu after a quick match, menu after a practice).
/// </summary>
public sealed class BasicEndMatchView : Behaviour, IEndMatchView
{
    public Label lbl_Result;
    public Label lbl_Score;
    public Button btn_Retry;
    public Button btn_Menu;

    /// <summary>Listens for the end of a practice, which shows its points here.</summary>
    protected override void Awake()
    {
        MatchManager.onEndOfMatch += HandleonEndOfMatch;
    }

    public void PrintResult(bool win)
    {
        lbl_Result.Text = Strings.Get(win ? StringsKeys.General_YOUWIN : StringsKeys.General_YOULOSE);
        var mode = MatchManager.Instance.CurrentGameMode;
        int[] goals = mode?.GetCurrentGoals() ?? new[] { 0, 0 };
        string player = PlayerManager.Instance.LocalPlayer?.PlayerName ?? "";
        string opponent = mode?.CurrentOpponent?.Name ?? "";
        lbl_Score.Text = TruncName(player) + "  " + goals[0] + " - " + goals[1] + "  " + TruncName(opponent);
    }

    public void SetupButtons(GameModeType mode)
    {
        btn_Retry.GameObject.SetActive(mode == GameModeType.QuickMatch);
        btn_Menu.GameObject.SetActive(true);
    }

    private void HandleonEndOfMatch()
    {
        if (MatchManager.Instance.CurrentGameMode is not PracticeMode practice) return;
        GameObject.SetActive(true);
        lbl_Result.Text = Strings.Get(StringsKeys.Text_Score);
        lbl_Score.Text = practice.score.ToString();
        SetupButtons(GameModeType.PracticeMode);
    }

    private static string TruncName(string name) => TavlenFramework.TavlenHelper.TruncName(name, Constants.MAX_NAME_LENGTH_ENDMATCH);
}
