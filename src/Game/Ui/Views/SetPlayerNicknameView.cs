using System.Text.RegularExpressions;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The other name entry: a field that checks the name when the edit ends or is submitted. Too short a name
/// shows nothing; a name with characters it does not take shows why. A valid name goes to the profile and
/// the online services, brings in the country list and closes this view.
/// </summary>
public sealed class SetPlayerNicknameView : Behaviour
{
    public static readonly Regex NamePattern = new(@"^[\w\d\-_ ]+$");

    // Scene-set by MenuScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public TextField _nicknameInput = null!;
    public Label _txtFeedback = null!;

    protected override void Start()
    {
        _nicknameInput.Submitted += Submit;
        _nicknameInput.EditEnded += Submit;
    }

    /// <summary>Checks the text, showing or clearing the feedback; true when it is a name the game takes.</summary>
    public bool Validate(string text)
    {
        if (string.IsNullOrEmpty(text) || text.Length < PlayerNames.MinLength)
        {
            SetFeedback("");
            return false;
        }
        if (NamePattern.IsMatch(text))
        {
            SetFeedback("");
            return true;
        }
        SetFeedback(Strings.Get(StringsKeys.Login_InvalidName));
        return false;
    }

    /// <summary>A confirmed entry may come twice (submit, then the end of the edit); the second does the same again.</summary>
    public void Submit(string text)
    {
        if (!Validate(text)) return;
        PlayerNames.Accept(text);
        GameObject.SetActive(false);
    }

    private void SetFeedback(string text)
    {
        _txtFeedback.Text = text;
    }
}
