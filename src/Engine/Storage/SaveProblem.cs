namespace FreeKick.Engine.Storage;

/// <summary>Why the preferences could not be written, in the words the player is told.</summary>
public enum SaveProblem
{
    /// <summary>The disk has no room left.</summary>
    DiskFull,
    /// <summary>The data folder or the file may not be written.</summary>
    NoAccess,
    /// <summary>The file on disk was written by a newer version of the game and is left as it is.</summary>
    NewerVersion,
    /// <summary>Any other input/output error.</summary>
    Other,
}
