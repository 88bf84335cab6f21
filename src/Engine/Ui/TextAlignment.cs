namespace FreeKick.Engine.Ui;

/// <summary>Where a label's lines sit against its position: starting there, centred on it, or ending there.</summary>
public enum TextAlignment { Left, Center, Right }
