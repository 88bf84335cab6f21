namespace FreeKick.Game;

/// <summary>The player asked to leave a cup match.</summary>
public delegate void QuitCupHandler();
