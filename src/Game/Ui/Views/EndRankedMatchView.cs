using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile;
using TavlenFramework;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The end of a ranked match: both names and scores, the result, the points this match earned (green, or red
/// when lost) and the new total (blue, or red below zero), with the win or loss sound.
/// </summary>
public sealed class EndRankedMatchView : Behaviour
{
    // Scene-set by MatchScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public Label txt_PlayerName_Home = null!;
    public Label txt_PlayerName_Away = null!;
    public Label txt_Score_Home = null!;
    public Label txt_Score_Away = null!;
    public Label txt_PointsEarned = null!;
    public Label txt_PointsTotal = null!;
    public Label sprite_Result = null!;

    protected override void Start() => MatchManager.onEndOfMatch += HandleonEndOfMatch;

    public void HandleonEndOfMatch()
    {
        var manager = MatchManager.Instance;
        if (manager.CurrentGameModeType != GameModeType.RankedMatch) return;
        var mode = manager.CurrentGameMode;
        var goals = mode?.GetCurrentGoals() ?? new[] { 0, 0 };
        SetText(txt_PlayerName_Home, TavlenHelper.TruncName(PlayerManager.Instance.LocalPlayer?.PlayerName ?? "", Constants.MAX_NAME_LENGTH_ENDMATCH));
        SetText(txt_PlayerName_Away, TavlenHelper.TruncName(mode?.CurrentOpponent?.Name ?? "", Constants.MAX_NAME_LENGTH_ENDMATCH));
        SetText(txt_Score_Home, goals[0].ToString());
        SetText(txt_Score_Away, goals[1].ToString());
    }

    public void PrintResult(bool win, int earned, int total)
    {
        txt_PointsEarned.Text = earned.ToString();
        txt_PointsEarned.Color = MatchResultColors.Earned(earned);
        txt_PointsTotal.Text = total.ToString();
        txt_PointsTotal.Color = MatchResultColors.Total(total);
        SoundManager.Instance?.PlaySoundFX(win ? nameof(SoundClips.sfx_MatchWin) : nameof(SoundClips.sfx_MatchLose));
        sprite_Result.Color = Color4.White;
        sprite_Result.Text = MatchResultColors.ResultText(win);
        sprite_Result.Color = MatchResultColors.Result(win);
    }

    private static void SetText(Label label, string text) => label.Text = text;
}
