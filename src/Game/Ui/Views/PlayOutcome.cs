namespace FreeKick.Game.Ui.Views;

/// <summary>What a play came to, as the banner after it says it.</summary>
public enum PlayOutcome
{
    Goal,
    Saved,
    Wall,
    Miss,
}
