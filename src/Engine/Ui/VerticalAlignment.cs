namespace FreeKick.Engine.Ui;

/// <summary>Where a label's block of lines sits against its position: below it, centred on it, or above it.</summary>
public enum VerticalAlignment { Top, Middle, Bottom }
