namespace FreeKick.Game;

/// <summary>Which screen edge an element keeps to.</summary>
public enum HorizontalAlignType { Left = 0, Right = 1 }
