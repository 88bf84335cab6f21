using System.Globalization;
using FreeKick.Game;

namespace FreeKick.Desktop;

/// <summary>The outcome of reading the command line: options, a request for help, or what was wrong.</summary>
public sealed record CommandLineResult(GameOptions? Options, bool HelpRequested, string? Error)
{
    public bool IsValid => Error == null;
}

/// <summary>Reads the game's command-line options ("--frames 120" or "--frames=120").</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: FreeKick [--data-dir DIR] [--seed N] [--language NAME] [--frames N] [--screenshot FILE] [--screenshots DIR] [--headless] [--fixed-step] [--autoplay MODE] [--player-name NAME] [--server URL] [--ui-test]";

    /// <summary>The exit code for options that cannot be used.</summary>
    public const int BadOptionsExitCode = 2;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg.Substring(eq + 1);
                arg = arg.Substring(0, eq);
            }

            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            string? error = null;
            switch (arg)
            {
                case "-h":
                case "--help":
                    return new CommandLineResult(options, true, null);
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
                case "--player-name":
                    options.PlayerName = Text(arg, Value(), "NAME", ref error);
                    break;
                case "--server":
                    options.Server = Text(arg, Value(), "URL", ref error);
                    if (error == null && RankingServerSettings.NormaliseHost(options.Server) == null)
                        error = $"--server needs an http or https address, not '{options.Server}'";
                    break;
                case "--seed":
                    options.Seed = Number(arg, Value(), int.MinValue, ref error);
                    break;
                case "--frames":
                    options.Frames = Number(arg, Value(), 1, ref error);
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }
            if (error != null) return new CommandLineResult(null, false, error);
        }
        if (options.Headless && options.Screenshot != null)
            return new CommandLineResult(null, false, "--screenshot needs a window and cannot be used with --headless");
        if (options.Headless && options.Screenshots != null)
            return new CommandLineResult(null, false, "--screenshots needs a window and cannot be used with --headless");
        if (options.Headless && options.FixedStep)
            return new CommandLineResult(null, false, "--fixed-step is for the window; --headless always runs at a fixed step");
        return new CommandLineResult(options, false, null);
    }

    private static string? Text(string option, string? value, string what, ref string? error)
    {
        if (string.IsNullOrWhiteSpace(value)) error = $"{option} needs a {what}";
        return value;
    }

    private static int? Number(string option, string? value, int min, ref string? error)
    {
        if (value == null) { error = $"{option} needs a number"; return null; }
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
        {
            error = min > int.MinValue ? $"{option} needs a whole number of at least {min}, not '{value}'" : $"{option} needs a whole number, not '{value}'";
            return null;
        }
        return n;
    }
}
