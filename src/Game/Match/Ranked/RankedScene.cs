using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Match.Ranked;

/// <summary>The ranked match's hands on the scene: its own end-of-match screen and view.</summary>
public static class RankedScene
{
    /// <summary>The screen of the cup and quick match end, and the ranked one (the scene registry's names).</summary>
    public const string EndCupMatchScreen = "Screen_EndCupMatch";
    public const string EndRankedMatchScreen = "Screen_EndRankedMatch";

    private static Scene? CurrentScene => GameHost.Current?.Scene;

    /// <summary>Fills the ranked end view with the result, the points of this match and the new total.</summary>
    public static void PrintResult(bool win, int earned, int total)
    {
        var view = CurrentScene?.FindComponent<EndRankedMatchView>(includeInactive: true);
        if (view == null) Log.Warning("No ranked end-of-match view to show the result");
        else view.PrintResult(win, earned, total);
    }

    /// <summary>Hides the cup and quick match end screen and shows the ranked one.</summary>
    public static void ShowEndRankedMatchScreen()
    {
        CurrentScene?.FindIncludingInactive(EndCupMatchScreen)?.SetActive(false);
        var ranked = CurrentScene?.FindIncludingInactive(EndRankedMatchScreen);
        if (ranked == null) Log.Warning("No ranked end-of-match screen in the scene");
        else ranked.SetActive(true);
    }
}
