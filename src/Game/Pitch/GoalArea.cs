namespace FreeKick.Game.Pitch;

/// <summary>The six areas of the goal mouth a goal can go in through.</summary>
public enum GoalArea { TopCorner_Left = 0, TopCorner_Right = 1, Top_Middle = 2, Bottom_Left = 3, Bottom_Right = 4, Bottom_Middle = 5 }
