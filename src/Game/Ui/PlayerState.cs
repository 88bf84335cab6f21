namespace FreeKick.Game.Ui;

/// <summary>What a turn icon shows: the side kicks or defends.</summary>
public enum PlayerState { Kick = 0, Defense = 1 }
