namespace FreeKick.Engine.Ui;

/// <summary>Which way a scroll list stacks its rows: top to bottom, or left to right.</summary>
public enum ScrollOrientation { Vertical, Horizontal }
