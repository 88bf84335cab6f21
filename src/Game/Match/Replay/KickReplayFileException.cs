namespace FreeKick.Game.Match.Replay;

/// <summary>A replay file that this game will not play, with the reason in words a player can act on.</summary>
public sealed class KickReplayFileException : Exception
{
    public KickReplayFileException(string reason) : base(reason) { }
}
