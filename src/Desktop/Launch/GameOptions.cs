namespace FreeKick.Desktop.Launch;

/// <summary>What the command line asked for. Unset values are null (the defaults apply).</summary>
public sealed class GameOptions
{
    /// <summary>Folder for preferences, the database and the log; null for the user's data folder.</summary>
    public string? DataDir { get; set; }

    /// <summary>Seeds the game's random source so a run can be repeated.</summary>
    public int? Seed { get; set; }

    /// <summary>Overrides the system language ("Spanish", "French", ...).</summary>
    public string? Language { get; set; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; set; }

    /// <summary>Save the last frame drawn to this PNG file.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Save a picture into this folder of each game state and menu panel the first time it shows, and of a goal.</summary>
    public string? Screenshots { get; set; }

    /// <summary>No window: the game runs on the headless host at a fixed step, as fast as it can.</summary>
    public bool Headless { get; set; }

    /// <summary>
    /// The window advances the game by the headless host's fixed step each drawn frame, however long the frame
    /// took, so a seeded run plays in the window as it does headless (and slower or faster than real time).
    /// </summary>
    public bool FixedStep { get; set; }

    /// <summary>Shows the interface test scene instead of the game (every widget at once, for looking at the interface).</summary>
    public bool UiTest { get; set; }

    /// <summary>Debug lines (whole records, requests and answers) are written to the log too.</summary>
    public bool Debug { get; set; }

    /// <summary>A mode in which the game plays itself; handed to the game's scene as it stands.</summary>
    public string? Autoplay { get; set; }

    /// <summary>A replay file to play (in the window, or checked headless), after which the game exits.</summary>
    public string? Replay { get; set; }

    /// <summary>The name the autoplay bot types at the name entry; null for its default.</summary>
    public string? PlayerName { get; set; }

    /// <summary>The game's online server (http or https address); null for the saved setting, else offline.</summary>
    public string? Server { get; set; }
}
