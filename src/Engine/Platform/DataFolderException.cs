namespace FreeKick.Engine.Platform;

/// <summary>
/// The data folder cannot be used as it stands (something the game needs is in the way); the message says
/// what, in words for the player. The game refuses to start rather than lose what the folder holds.
/// </summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message) : base(message) { }
}
