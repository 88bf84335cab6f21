using FreeKick.Game.Autoplay;

namespace FreeKick.Desktop.Window;

/// <summary>
/// Saves one picture of each moment the game shows, into a folder: a moment is pictured the first time it
/// has stayed on screen for its settle time and is ready, and never again. A moment that leaves the screen
/// before that starts its count afresh when it shows again.
/// </summary>
public sealed class ScreenshotSeries
{
    private readonly string _folder;
    private readonly Func<IReadOnlyList<ShotMoment>> _shown;
    private readonly Dictionary<string, float> _onScreen = new();
    private readonly HashSet<string> _taken = new();
    private readonly List<string> _takenInOrder = new();

    /// <param name="shown">What the game shows now; asked once a frame, after the game's frame ran.</param>
    public ScreenshotSeries(string folder, Func<IReadOnlyList<ShotMoment>> shown)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("A folder is needed", nameof(folder));
        _folder = folder;
        _shown = shown ?? throw new ArgumentNullException(nameof(shown));
    }

    /// <summary>The names pictured so far, in the order they were taken.</summary>
    public IReadOnlyList<string> Taken => _takenInOrder;

    /// <summary>True while something on screen still waits for its picture.</summary>
    public bool Waiting => _onScreen.Count > 0;

    /// <summary>
    /// Counts a frame of <paramref name="realSeconds"/> and gives the paths of the pictures to take of
    /// this frame (marked taken: a picture that cannot be written is not tried again).
    /// </summary>
    public IReadOnlyList<string> Due(float realSeconds)
    {
        var moments = _shown();
        var due = new List<string>();
        var seen = new HashSet<string>();
        foreach (var moment in moments)
        {
            string name = FileNameOf(moment.Name);
            if (name.Length == 0 || _taken.Contains(name) || !seen.Add(name)) continue;
            // A moment's first frame counts no time: its settle time runs from the frame it was first drawn in.
            float onScreen = _onScreen.TryGetValue(name, out float t) ? t + Math.Max(0f, realSeconds) : 0f;
            _onScreen[name] = onScreen;
            if (onScreen < moment.SettleSeconds || !moment.Ready) continue;
            _taken.Add(name);
            _takenInOrder.Add(name);
            _onScreen.Remove(name);
            due.Add(Path.Combine(_folder, name + ".png"));
        }
        foreach (var gone in _onScreen.Keys.Where(k => !seen.Contains(k)).ToList()) _onScreen.Remove(gone);
        return due;
    }

    // State and panel names are plain words; anything else becomes '_', so a name is a file name on every system.
    private static string FileNameOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "";
        return new string(name.Trim().Select(c => char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_').ToArray());
    }
}
