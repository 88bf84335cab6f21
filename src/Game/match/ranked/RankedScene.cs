using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>The ranked match's hands on the scene: its own end-of-match screen and view.</summary>
public static class RankedScene
{
    /// <summary>Fills the ranked end view with the result, the points of this match and the new total.</summary>
    public static void PrintResult(bool win, int earned, int total)
    {
    }

    /// <summary>Hides the cup and quick match end screen and shows the ranked one.</summary>
    public static void ShowEndRankedMatchScreen()
    {
    }
}
