namespace FreeKick.Game.Ui.Popups;

/// <summary>Which screen edge, top or bottom, an element keeps to.</summary>
public enum VerticalAlignType { Top = 0, Bottom = 1 }
