using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Match.Cups;

/// <summary>The cup's hands on the scene beyond those every match mode shares: the score display's pairing.</summary>
public static class CupScene
{
    /// <summary>Asks the score display to show the pairing of the player's next cup match.</summary>
    public static void ShowPairing()
    {
        var scoreView = GameHost.Current?.Scene.FindComponent<ScoreView_Default>(includeInactive: true);
        if (scoreView == null) Log.Warning("No score display to show the next cup match");
        else scoreView.OnStartMatch();
    }
}
