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

    public Button _btn_Ok;
    public TextField _txt_Name;
    public Label _txt_Title;

    protected override void Awake()
    {
        if (_btn_Ok != null) _btn_Ok.Clicked += OkEvent;
        // Enter in the field does what the button does.
        if (_txt_Name != null) _txt_Name.Submitted += _ => OkEvent();
    }

    public void OkEvent()
    {
        string name = _txt_Name?.Text ?? "";
        if (IsValid(name))
        {
            PlayerNames.Accept(name);
            return;
        }
        if (_txt_Title != null) _txt_Title.Text = Strings.Get(StringsKeys.Login_InvalidName);
    }

    public static bool IsValid(string name) =>
        !string.IsNullOrEmpty(name) && name.Length >= PlayerNames.MinLength && NamePattern.IsMatch(name);
}
