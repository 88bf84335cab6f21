namespace FreeKick.Game;

/// <summary>
/// What one popup shows: a title, a text and up to three buttons, each a label and the operation it runs, plus
/// an operation run when the popup has gone. A button without an operation has no label and is not shown.
/// Texts are shown as given (callers pass localised texts).
/// </summary>
public sealed class PopupItem
{
    /// <summary>Three buttons.</summary>
    public PopupItem(string title, string content,
        string leftLabel, Action leftAction,
        string centerLabel, Action centerAction,
        string rightLabel, Action rightAction,
        Action closedAction)
    {
        Title = title ?? "";
        Content = content ?? "";
        LeftAction = leftAction;
        CenterAction = centerAction;
        RightAction = rightAction;
        LeftLabel = LabelFor(leftLabel, leftAction);
        CenterLabel = LabelFor(centerLabel, centerAction);
        RightLabel = LabelFor(rightLabel, rightAction);
        ClosedAction = closedAction;
    }

    /// <summary>Two buttons, left and right; no centre button.</summary>
    public PopupItem(string title, string content,
        string leftLabel, Action leftAction,
        string rightLabel, Action rightAction,
        Action closedAction)
        : this(title, content, leftLabel, leftAction, null, null, rightLabel, rightAction, closedAction)
    {
    }

    /// <summary>One centre button.</summary>
    public PopupItem(string title, string content, string centerLabel, Action centerAction, Action closedAction)
        : this(title, content, null, null, centerLabel, centerAction, null, null, closedAction)
    {
    }

    public string Title { get; }
    public string Content { get; }
    public string LeftLabel { get; }
    public string CenterLabel { get; }
    public string RightLabel { get; }
    public Action LeftAction { get; }
    public Action CenterAction { get; }
    public Action RightAction { get; }

    /// <summary>Runs each time this popup has finished closing, whichever button closed it.</summary>
    public Action ClosedAction { get; }

    private static string LabelFor(string label, Action action) => action == null ? null : label ?? "";
}
