using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Ui.Popups;

/// <summary>
/// What one popup shows: a title, a text and up to three buttons, each a label and the operation it runs, plus
/// an operation run when the popup has gone. The title and text are shown as given (callers pass localised
/// texts); button labels are keys, looked up only for buttons that have an operation. A button without an
/// operation has no label and is not shown.
/// </summary>
public sealed class PopupItem
{
    /// <summary>Three buttons.</summary>
    public PopupItem(string title, string content,
        StringsKeys leftLabel, Action? leftAction,
        StringsKeys centerLabel, Action? centerAction,
        StringsKeys rightLabel, Action? rightAction,
        Action? closedAction)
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
        StringsKeys leftLabel, Action? leftAction,
        StringsKeys rightLabel, Action? rightAction,
        Action? closedAction)
        : this(title, content, leftLabel, leftAction, default, null, rightLabel, rightAction, closedAction)
    {
    }

    /// <summary>One centre button.</summary>
    public PopupItem(string title, string content, StringsKeys centerLabel, Action? centerAction, Action? closedAction)
        : this(title, content, default, null, centerLabel, centerAction, default, null, closedAction)
    {
    }

    public string Title { get; }
    public string Content { get; }
    /// <summary>The button texts, or null for a button that is not shown.</summary>
    public string? LeftLabel { get; }
    public string? CenterLabel { get; }
    public string? RightLabel { get; }
    public Action? LeftAction { get; }
    public Action? CenterAction { get; }
    public Action? RightAction { get; }

    /// <summary>Runs each time this popup has finished closing, whichever button closed it.</summary>
    public Action? ClosedAction { get; }

    private static string? LabelFor(StringsKeys label, Action? action) => action == null ? null : Strings.Get(label);
}
