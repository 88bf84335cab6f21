/*
 * Turns the argument array into a GameOptions or into one sentence on what is wrong, and holds the
 * texts printed for help and for bad options. Parse walks the arguments once from left to right;
 * Text and Number check the values and report through a shared error variable, and the first error
 * ends the walk. Options that exclude each other are compared only after the walk, so their order
 * does not matter. GameLauncher.Run calls MatchLanguage later, as Parse knows no list of
 * languages. Parse does not read the Options list: a new option needs a case in the switch, an
 * entry in the list and a place in Usage.
 */
using System.Globalization;
using FreeKick.Game.Profile.Server;

namespace FreeKick.Desktop.Launch;

/// <summary>The outcome of reading the command line: options, a request for help or for the version, or what was wrong.</summary>
public sealed record CommandLineResult(GameOptions? Options, bool HelpRequested, string? Error, bool VersionRequested = false)
{
    /// <summary>
    /// Also true for a help or version request, whose options hold only what stood before it, so a
    /// caller looks at those two flags first. In what Parse returns, Options is null exactly when
    /// this is false.
    /// </summary>
    public bool IsValid => Error == null;
}

/// <summary>Reads the game's command-line options ("--frames 120" or "--frames=120").</summary>
public static class CommandLine
{
    /// <summary>
    /// Written out by hand and printed to standard error under the message when options are
    /// refused; HelpText has its own shorter usage line.
    /// </summary>
    public const string Usage =
        "usage: FreeKick [--data-dir DIR] [--seed N] [--language NAME] [--frames N] [--screenshot FILE] [--screenshots DIR] [--headless] [--fixed-step] [--autoplay MODE] [--replay FILE] [--player-name NAME] [--server URL] [--ui-test] [--debug] [--version] [--help]";

    /// <summary>Every option, in the order --help lists them (the README's table says the same at more length).</summary>
    public static readonly IReadOnlyList<CommandLineOption> Options = new CommandLineOption[]
    {
        new("--data-dir", "DIR", "keep the preferences, the database and the log in DIR (default: the user's data folder)"),
        new("--seed", "N", "seed the game's random draws, so a run can be repeated"),
        new("--language", "NAME", "play in this language (English, Spanish, Portuguese, French or German) for this run, instead of the settings' or the system's"),
        new("--frames", "N", "quit after N frames"),
        new("--screenshot", "FILE", "save the last frame drawn as a PNG at FILE"),
        new("--screenshots", "DIR", "save a PNG into DIR of each game state and menu panel the first time it settles on screen"),
        new("--fixed-step", null, "advance the window's game by 1/60 s each drawn frame, as --headless does"),
        new("--headless", null, "no window: the game on the headless host at a fixed 1/60 s step, as fast as the machine allows"),
        new("--autoplay", "MODE", "let the game play itself: quick, practice, cup or ranked"),
        new("--replay", "FILE", "play a replay file (a kept goal) in the window and exit; with --headless, check it and print the goal it reproduces"),
        new("--player-name", "NAME", "the name the autoplay bot types at the name entry (default Autoplay)"),
        new("--server", "URL", "play online on the game's server at URL (http or https), instead of the saved setting"),
        new("--ui-test", null, "show the interface test scene instead of the game"),
        new("--debug", null, "write debug lines too (whole records, requests and answers) to the log"),
        new("--version", null, "print the game's version"),
        new("--help", null, "print this list"),
    };

    /// <summary>What --help prints: the usage line, then every option on a line of its own.</summary>
    public static string HelpText
    {
        get
        {
            // Two more than the longest form, so at least two spaces precede every description:
            // "--player-name NAME" has 18 characters, which makes the column 20 wide.
            int width = Options.Max(o => o.Form.Length) + 2;
            var lines = new List<string> { "usage: FreeKick [options]", "", "options:" };
            lines.AddRange(Options.Select(o => "  " + o.Form.PadRight(width) + o.Help));
            lines.Add("");
            lines.Add("Options that cannot be used print what is wrong, and the game exits with code 2.");
            return string.Join(Environment.NewLine, lines);
        }
    }

    /// <summary>The exit code for options that cannot be used.</summary>
    public const int BadOptionsExitCode = 2;

    /// <summary>
    /// An option given twice keeps its last value: "--seed 1 --seed 2" leaves 2. The result carries
    /// either options or an error, not both.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". The test for
            // more than 2 asks for a name after the dashes: "--=5" stays whole and ends as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg.Substring(eq + 1);
                arg = arg.Substring(0, eq);
            }

            // Taking the next argument moves the loop's own index past it, so call this at most
            // once for each option.
            string? Value()
            {
                // "--data-dir=" yields an empty value, not null, and leaves the next argument
                // alone; Text then refuses it.
                if (inlineValue != null) return inlineValue;
                // A single dash is let through so that "--seed -5" works; a value that itself
                // begins with two dashes has to be given with '='.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            string? error = null;
            switch (arg)
            {
                case "-h":
                case "--help":
                    // Returns at once: later arguments and clashing options go unchecked, but an
                    // error earlier on the line has already won.
                    return new CommandLineResult(options, true, null);
                case "--version":
                    return new CommandLineResult(options, false, null, VersionRequested: true);
                case "--debug":
                    // A flag does not call Value, so in "--debug yes" the word is read as an
                    // argument of its own and refused as unexpected.
                    if (inlineValue != null) error = "--debug takes no value";
                    options.Debug = true;
                    break;
                case "--headless":
                    if (inlineValue != null) error = "--headless takes no value";
                    options.Headless = true;
                    break;
                case "--fixed-step":
                    if (inlineValue != null) error = "--fixed-step takes no value";
                    options.FixedStep = true;
                    break;
                case "--ui-test":
                    if (inlineValue != null) error = "--ui-test takes no value";
                    options.UiTest = true;
                    break;
                case "--data-dir":
                    options.DataDir = Text(arg, Value(), "DIR", ref error);
                    break;
                case "--language":
                    options.Language = Text(arg, Value(), "NAME", ref error);
                    break;
                case "--screenshot":
                    options.Screenshot = Text(arg, Value(), "FILE", ref error);
                    break;
                case "--screenshots":
                    options.Screenshots = Text(arg, Value(), "DIR", ref error);
                    break;
                case "--autoplay":
                    options.Autoplay = Text(arg, Value(), "MODE", ref error);
                    break;
                case "--replay":
                    options.Replay = Text(arg, Value(), "FILE", ref error);
                    break;
                case "--player-name":
                    options.PlayerName = Text(arg, Value(), "NAME", ref error);
                    break;
                case "--server":
                    options.Server = Text(arg, Value(), "URL", ref error);
                    // Checked only when there is a value, so a missing one keeps its own message.
                    // The normalised form serves just as a test; the option keeps the text as
                    // typed.
                    if (error == null && RankingServerSettings.NormaliseHost(options.Server) == null)
                        error = $"--server needs an http or https address, not '{options.Server}'";
                    break;
                case "--seed":
                    // The lowest int as the minimum means no lower limit, and Number words its
                    // error accordingly.
                    options.Seed = Number(arg, Value(), int.MinValue, ref error);
                    break;
                case "--frames":
                    options.Frames = Number(arg, Value(), 1, ref error);
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }
            // The half-filled options are dropped here, so a case may store a bad value as long as
            // it sets the error.
            if (error != null) return new CommandLineResult(null, false, error);
        }
        // Has to wait until every argument is read, or "--screenshot FILE --headless" would pass
        // while the reverse order failed.
        if (options.Headless && options.Screenshot != null)
            return new CommandLineResult(null, false, "--screenshot needs a window and cannot be used with --headless");
        if (options.Headless && options.Screenshots != null)
            return new CommandLineResult(null, false, "--screenshots needs a window and cannot be used with --headless");
        if (options.Replay != null && options.Autoplay != null)
            return new CommandLineResult(null, false, "--replay plays a replay file; it cannot be used with --autoplay");
        if (options.Headless && options.FixedStep)
            return new CommandLineResult(null, false, "--fixed-step is for the window; --headless always runs at a fixed step");
        return new CommandLineResult(options, false, null);
    }

    /// <summary>
    /// The language as the game spells it when it is one of <paramref name="languages"/> (in any case);
    /// otherwise null and an error that names the languages there are.
    /// </summary>
    public static string? MatchLanguage(string? asked, IReadOnlyCollection<string> languages, out string? error)
    {
        error = null;
        // Gives back the list's spelling, not the player's: " french " becomes "French". Null
        // matches no name and so ends in the error.
        string? known = languages.FirstOrDefault(l => string.Equals(l, asked?.Trim(), StringComparison.OrdinalIgnoreCase));
        if (known == null) error = $"unknown language '{asked}': the game speaks {string.Join(", ", languages)}";
        return known;
    }

    private static string? Text(string option, string? value, string what, ref string? error)
    {
        // Blank counts as missing, yet the value is returned unchanged and untrimmed; the caller
        // must go by the error.
        if (string.IsNullOrWhiteSpace(value)) error = $"{option} needs a {what}";
        return value;
    }

    private static int? Number(string option, string? value, int min, ref string? error)
    {
        if (value == null) { error = $"{option} needs a number"; return null; }
        // Only digits with an optional sign pass: "1,000", "1.5" and " 5" fail, and so does
        // 2147483648, which overflows an int.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
        {
            error = min > int.MinValue ? $"{option} needs a whole number of at least {min}, not '{value}'" : $"{option} needs a whole number, not '{value}'";
            return null;
        }
        return n;
    }
}
