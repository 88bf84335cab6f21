namespace FreeKick.Game;

/// <summary>What the match modes ask of the end-of-match screen's view.</summary>
public interface IEndMatchView
{
    /// <summary>Prints whether the player won.</summary>
    void PrintResult(bool win);

    /// <summary>Shows the buttons that fit the mode that just ended (retry and menu for a quick match).</summary>
    void SetupButtons(GameModeType mode);
}
