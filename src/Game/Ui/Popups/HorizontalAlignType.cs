namespace FreeKick.Game.Ui.Popups;

/// <summary>Which screen edge an element keeps to.</summary>
public enum HorizontalAlignType { Left = 0, Right = 1 }
