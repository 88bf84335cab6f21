using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Ui.Views;

/// <summary>One row of the country list: its flag, its name and a button that picks it.</summary>
public sealed class CountryItem : Behaviour
{
    public const string ButtonChild = "button";
    public const string FlagChild = "flag";
    public const string NameChild = "txt_name";

    /// <summary>The country's id (its key's value).</summary>
    public int CountryID;

    /// <summary>Run with <see cref="CountryID"/> when the row's button is tapped.</summary>
    public Action<int>? SelectFlagAction;

    protected override void Start()
    {
        var button = Transform.Find(ButtonChild)?.GameObject.GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"Country row '{GameObject.Name}' has no button");
            return;
        }
        button.AddInputHandler(e =>
        {
            if (e.Type == UiPointerEventType.Tap) SelectFlagAction?.Invoke(CountryID);
        });
        var name = Transform.Find(NameChild)?.GameObject.GetComponent<Label>();
        if (name != null) name.Text = Strings.Get((StringsKeys)CountryID);
    }

    /// <summary>The row's flag sprite, if the row has one.</summary>
    public AnimatedSprite? Flag => Transform.Find(FlagChild)?.GameObject.GetComponent<AnimatedSprite>();
}
