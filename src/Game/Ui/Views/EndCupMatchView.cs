using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match;
using FreeKick.Game.Profile;
using FreeKick.Game.Ui.Localisation;
using TavlenFramework;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The end of a cup or quick match: both names and scores, the result and a word for the player, and the
/// buttons of the mode (retry and menu after a quick match, the bracket after a cup match). Lives on an
/// object that stays active, so it hears the end of the match while its screen is still hidden.
/// </summary>
public sealed class EndCupMatchView : Behaviour
{
    // Scene-set by MatchScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public Label txt_PlayerName_Home = null!;
    public Label txt_PlayerName_Away = null!;
    public Label txt_Score_Home = null!;
    public Label txt_Score_Away = null!;
    public Label txt_Congrats = null!;
    public Label sprite_Result = null!;
    public GameObject buttons_Cup = null!;
    public GameObject buttons_QuickMatch = null!;

    /// <summary>The score display, whose side-2 name is the opponent's as the match showed it.</summary>
    public ScoreView_Default _scoreView = null!;

    protected override void Start() => MatchManager.onEndOfMatch += HandleonEndOfMatch;

    public void HandleonEndOfMatch()
    {
        var manager = MatchManager.Instance;
        if (manager.CurrentGameModeType != GameModeType.Cup && manager.CurrentGameModeType != GameModeType.QuickMatch) return;
        var goals = manager.CurrentGameMode?.GetCurrentGoals() ?? new[] { 0, 0 };
        SetText(txt_PlayerName_Home, TavlenHelper.TruncName(PlayerManager.Instance.LocalPlayer?.PlayerName ?? "", Constants.MAX_NAME_LENGTH_ENDMATCH));
        SetText(txt_PlayerName_Away, TavlenHelper.TruncName(_scoreView.text_Name_02.Text, Constants.MAX_NAME_LENGTH_ENDMATCH));
        SetText(txt_Score_Home, goals[0].ToString());
        SetText(txt_Score_Away, goals[1].ToString());
    }

    public void PrintResult(bool win)
    {
        sprite_Result.Color = Color4.White;
        sprite_Result.Text = MatchResultColors.ResultText(win);
        sprite_Result.Color = MatchResultColors.Result(win);
        SetText(txt_Congrats, Strings.Get(win ? StringsKeys.Text_Congratulations : StringsKeys.Text_DontGiveUp));
    }

    public void SetupButtons(GameModeType mode)
    {
        if (mode == GameModeType.QuickMatch)
        {
            buttons_QuickMatch.SetActive(true);
            buttons_Cup.SetActive(false);
        }
        else if (mode == GameModeType.Cup)
        {
            buttons_Cup.SetActive(true);
            buttons_QuickMatch.SetActive(false);
        }
    }

    private static void SetText(Label label, string text) => label.Text = text;
}
