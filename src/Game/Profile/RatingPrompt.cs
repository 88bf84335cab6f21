namespace FreeKick.Game.Profile;

/// <summary>
/// What the rating question shows and what its two buttons do. Texts are the names of localised text keys;
/// the popup takes them as they are. Closing the popup any other way does nothing.
/// </summary>
public sealed class RatingPrompt
{
    public string TitleKey { get; init; } = "Rating_Title_Android";
    public string MessageKey { get; init; } = "Rating_Message";
    public string LeftButtonKey { get; init; } = "Rating_Btn_Yes";
    public string RightButtonKey { get; init; } = "Rating_Btn_Later_Android";

    /// <summary>The accept button ("yes, rate it").</summary>
    public required Action OnLeftButton { get; init; }

    /// <summary>The later button.</summary>
    public required Action OnRightButton { get; init; }
}
