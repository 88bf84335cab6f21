namespace FreeKick.Game.Match.Cups;

/// <summary>The player asked to leave a cup match.</summary>
public delegate void QuitCupHandler();
