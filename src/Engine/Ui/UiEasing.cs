namespace FreeKick.Engine.Ui;

/// <summary>How a transition step runs over its time: evenly, slowing at the end, speeding up at the start, or both.</summary>
public enum UiEasing { Linear, EaseOut, EaseIn, EaseInOut }
