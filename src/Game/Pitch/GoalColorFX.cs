namespace FreeKick.Game.Pitch;

/// <summary>The colours of the goal bursts; each colour marks a group of goal areas.</summary>
public enum GoalColorFX { Green = 0, Red = 1, Blue = 2 }
