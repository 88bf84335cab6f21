namespace FreeKick.Game.Scenes.Screens;

/// <summary>The three kinds of button: the one main action, ordinary actions, and quiet ones (back, options).</summary>
public enum ButtonLook { Primary, Secondary, Quiet }
