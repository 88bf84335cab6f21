namespace FreeKick.Engine.Platform;

/// <summary>
/// The running program as the game sees it: asking to quit and opening outside addresses.
/// Quitting only raises a flag; the window's loop reads it and closes after the frame.
/// </summary>
public static class Application
{
    // Each game in the process (each test) asks to quit for itself.
    private static readonly FlowLocal<bool> QuitRequestedValue = new();
    private static readonly FlowLocal<Action?> QuittingListeners = new();
    private static readonly FlowLocal<Func<string, bool>?> Launcher = new();

    /// <summary>Set by <see cref="Quit"/>; the host loop stops when it sees it.</summary>
    public static bool QuitRequested
    {
        get => QuitRequestedValue.Value;
        private set => QuitRequestedValue.Value = value;
    }

    /// <summary>Raised once, when the game first asks to quit.</summary>
    public static event Action Quitting
    {
        add => QuittingListeners.Value += value;
        remove => QuittingListeners.Value -= value;
    }

    /// <summary>
    /// What opens an address. Unset (headless runs, tests) an address is only logged; the desktop program
    /// installs the system browser with <see cref="UseSystemBrowser"/>, a test its own recorder. It answers
    /// whether the address could be handed to the browser.
    /// </summary>
    public static Func<string, bool>? UrlLauncher
    {
        get => Launcher.Value;
        set => Launcher.Value = value;
    }

    public static void UseSystemBrowser() => UrlLauncher = SystemBrowser.Open;

    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Application quit requested");
        QuittingListeners.Value?.Invoke();
    }

    /// <summary>
    /// Opens an http, https or mailto address in the browser. Anything else (a file path, a program's own
    /// scheme) is refused with a log line, so a bad address from data can never start a program.
    /// Returns true when the address was handed on to a browser that started.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!IsOpenable(url))
        {
            Log.Error($"Refused to open '{url}': only http, https and mailto addresses are opened");
            return false;
        }
        Log.Info("Opening URL: " + url);
        var launcher = UrlLauncher;
        if (launcher == null)
        {
            Log.Warning("No browser in this run; the address was not opened");
            return false;
        }
        return launcher(url);
    }

    /// <summary>Clears the quit request and its listeners (a new game in the same process, tests).</summary>
    public static void Reset()
    {
        QuitRequested = false;
        QuittingListeners.Value = null;
    }

    private static bool IsOpenable(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return false;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto;
    }
}
