using System.Text.RegularExpressions;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The first-start name entry: a text field and an OK button. A valid name goes to the profile and the
/// online services and brings in the country list; an invalid one shows the reason in the title.
/// </summary>
public sealed class SelectPlayerNameView : Behaviour
{
    public const string PanelName = "Panel_SelectPlayerName";

    public static readonly Regex NamePattern = new(@"^[\w\d-_ ]+$");

    // Scene-set by MenuScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public Button _btn_Ok = null!;
    public TextField _txt_Name = null!;
    public Label _txt_Title = null!;

    protected override void Awake()
    {
        _btn_Ok.Clicked += OkEvent;
        // Enter in the field does what the button does.
        _txt_Name.Submitted += _ => OkEvent();
    }

    public void OkEvent()
    {
        string name = _txt_Name.Text;
        if (IsValid(name))
        {
            PlayerNames.Accept(name);
            return;
        }
        _txt_Title.Text = Strings.Get(StringsKeys.Login_InvalidName);
    }

    public static bool IsValid(string name) =>
        !string.IsNullOrEmpty(name) && name.Length >= PlayerNames.MinLength && NamePattern.IsMatch(name);
}
