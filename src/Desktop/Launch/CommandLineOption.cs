namespace FreeKick.Desktop.Launch;

/// <summary>One option of the command line as --help and the README list it: its name, its value's name (if any) and what it does.</summary>
public sealed record CommandLineOption(string Name, string? Value, string Help)
{
    /// <summary>"--data-dir DIR", or the name alone.</summary>
    public string Form => Value == null ? Name : Name + " " + Value;
}
