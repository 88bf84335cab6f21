namespace FreeKick.Game.Match.Opponents;

/// <summary>A batch of opponents has been added to the pool of cup and ranked opponents.</summary>
public delegate void OpponentAddedHandler();
