using System.Globalization;
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes.Screens;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The "Best goals" screen of the profile: the kept goals, best first, each with its points, goal area, curl,
/// opponent and date, and a button that plays it again. The list is read afresh each time the screen comes in.
/// </summary>
public sealed class BestGoalsView : Behaviour
{
    public const float RowHeight = 46f;
    public const float RowWidth = 640f;

    // Scene-set by MenuScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public ScrollList List = null!;
    public Label Empty = null!;

    /// <summary>Where the goals are read from (the data folder's unless set).</summary>
    public BestGoals? Source;

    /// <summary>The play buttons of the rows shown, best goal first.</summary>
    public IReadOnlyList<Button> PlayButtons => _buttons;

    private readonly List<Button> _buttons = new();

    public void Refresh()
    {
        List.ClearList(true);
        _buttons.Clear();
        var goals = (Source ?? BestGoals.InDataFolder()).List();
        for (int i = 0; i < goals.Count; i++) List.AddItem(Row(i, goals[i].Goal), RowHeight);
        List.LayOut();
        Empty.GameObject.SetActive(goals.Count == 0);
    }

    /// <summary>"Top corner left" for TopCorner_Left: the goal area in words.</summary>
    public static string AreaText(GoalArea? area)
    {
        if (area == null) return "-";
        var name = area.Value.ToString().Replace("TopCorner", "Top corner").Replace('_', ' ');
        return char.ToUpperInvariant(name[0]) + name[1..].ToLowerInvariant();
    }

    /// <summary>Where each column's text starts across a row (the rank, points, area, curl, opponent and date).</summary>
    public static readonly float[] ColumnX = { -300f, -262f, -190f, -35f, 20f, 150f };

    private GameObject Row(int index, KickReplay goal)
    {
        var row = UiBuilder.CreateImage(List.Transform, "row_" + index, new Vector2(RowWidth, RowHeight - 4f), ScreenStyle.Inset, Vector3.Zero, 10f);
        var t = row.Transform;
        Cell(t, "rank", (index + 1) + ".", ColumnX[0], 18, ScreenStyle.SoftText);
        Cell(t, "points", goal.Points.ToString(CultureInfo.InvariantCulture), ColumnX[1], 22, ScreenStyle.Gold, bold: true);
        Cell(t, "area", AreaText(goal.Area), ColumnX[2], 17, ScreenStyle.Text);
        Cell(t, "curl", (MathF.Abs(goal.Curl) / 1000f).ToString("0.0", CultureInfo.InvariantCulture), ColumnX[3], 17, ScreenStyle.Text);
        Cell(t, "opponent", goal.Opponent, ColumnX[4], 17, ScreenStyle.Text);
        Cell(t, "date", goal.Date.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), ColumnX[5], 15, ScreenStyle.SoftText);
        var play = ScreenStyle.CreateButton(t, "btn_Play", "", new Vector2(56f, 36f), new Vector3(285f, 0f, 0f), ButtonLook.Primary, "icon:play", 18);
        play.Clicked += () => GameScene.Pool?.Replays?.Show(goal, null);
        _buttons.Add(play);
        return row.GameObject;
    }

    public static void Cell(Transform row, string name, string text, float x, int size, Color4 colour, bool bold = false, float y = 0f)
    {
        var label = ScreenStyle.CreateText(row, name, text, size, new Vector3(x, y, 0f), TextAlignment.Left, colour);
        label.Bold = bold;
    }
}
