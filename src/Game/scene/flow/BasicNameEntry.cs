using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// A plain first-start name entry: the player types a name and confirms it; the profile is stored with the
/// first country of the list and the main menu comes in.
/// </summary>
public sealed class BasicNameEntry : Behaviour
{
    public TextField txt_Name;
    public Label lbl_Info;

    /// <summary>Confirms the typed name; an empty name is refused with a hint.</summary>
    public void Confirm()
    {
        string name = txt_Name.Text?.Trim() ?? "";
        if (name.Length == 0)
        {
            lbl_Info.Text = Strings.Get(StringsKeys.Login_InvalidName);
            return;
        }
        var player = PlayerManager.Instance.LocalPlayer;
        if (player == null)
        {
            Log.Warning("No local player yet: the name waits for the sign-in");
            return;
        }
        player.SetName(name);
        player.SetCountry(CountryManager.FirstCountryId);
        PlayerManager.Instance.SavePlayer();
        ServicesInitializer.SetPlayerName(name);
        InitialState.Instance.IsShowingLoginPopup = false;
        if (GameManager.Instance != null) GameManager.Instance.CurrentPanel = PanelsMenu.MainMenu;
        GameScene.BringInPanel("Panel_MainMenu");
    }
}
