using FreeKick.Game.Manager;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;

namespace FreeKick.Game.Ui.Views;

/// <summary>What the two name-entry views accept: at least two characters, each a letter or digit of any script, a hyphen, an underscore or a space.</summary>
public static class PlayerNames
{
    public const int MinLength = 2;

    /// <summary>The longest name the entry field takes (the leaderboards show no more).</summary>
    public const int MaxLength = 20;

    /// <summary>Takes the player's name, tells the online services and moves on to the country list.</summary>
    public static void Accept(string name)
    {
        var player = PlayerManager.Instance.LocalPlayer;
        if (player == null)
        {
            FreeKick.Engine.Platform.Log.Error("No local player to take the name " + name);
            return;
        }
        player.SetName(name);
        ServicesInitializer.SetPlayerName(name);
        GameScene.BringInPanel(SelectCountryView.PanelName);
    }
}
