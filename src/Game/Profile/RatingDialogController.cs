using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;

namespace FreeKick.Game.Profile;

/// <summary>
/// Decides once per start whether to ask the player to rate the game: on the third start of every
/// cycle of four, unless the player already went to the rating page or is entering a name for the first time.
/// </summary>
public sealed class RatingDialogController
{
    /// <summary>Plain stored int: 1 once the player accepted to rate.</summary>
    public const string RatedGameKey = "RatedGame";

    /// <summary>The boot count on which the question may come (the game's MAX_BOOTUPS_TO_ASK_RATING).</summary>
    public const int BootupsToAsk = 3;

    public static RatingDialogController Instance => GameSession.Current.Rating;

    /// <summary>Forgets the singleton and its connections (the global reset point, tests).</summary>
    public static void ResetInstance() => GameSession.Current.ForgetRating();

    /// <summary>Queues the question as a popup; the UI connects this to its popup queue.</summary>
    public Action<RatingPrompt>? ShowPrompt { get; set; }

    /// <summary>Records a named analytics event; connected to the analytics service at start-up.</summary>
    public Action<string>? RecordEvent { get; set; }

    /// <summary>Opens an outside address in the browser or store; connected to the platform at start-up.</summary>
    public Func<string, bool>? OpenUrl { get; set; }

    internal RatingDialogController() { }

    /// <param name="bootups">The game manager's boot counter (1, 2, 3, 0, ...).</param>
    /// <param name="isShowingLoginPopup">True while the first-start name entry is on screen.</param>
    public void Init(int bootups, bool isShowingLoginPopup)
    {
        int rated = Preferences.Store.GetInt(RatedGameKey, 0);
        Log.Info("Rated Game: " + rated);
        Log.Info("Bootups: " + bootups);

        if (rated != 0 || bootups != BootupsToAsk || isShowingLoginPopup) return;

        Log.Info("Showing Rating Dialog!");
        Record("RatingDialog_Show");
        if (ShowPrompt == null)
        {
            Log.Warning("No popup connected; the rating question cannot be shown");
            return;
        }
        ShowPrompt(new RatingPrompt { OnLeftButton = AcceptRating, OnRightButton = RateLater });
    }

    private void AcceptRating()
    {
        Record("RatingDialog_YES");
        if (OpenUrl == null)
        {
            Log.Warning("No browser connected; cannot open " + OutsideAddresses.StorePage);
            return;
        }
        // Counted as rated only once the store page is on its way: a page that never opened rated nothing,
        // so the question comes back on a later start.
        if (!OpenUrl(OutsideAddresses.StorePage)) return;
        Preferences.Store.SetInt(RatedGameKey, 1);
        Preferences.Store.Save();
    }

    // Nothing is stored, so the boot counter brings the question back four starts later.
    private void RateLater() => Record("RatingDialog_LATER");

    private void Record(string eventName)
    {
        if (RecordEvent == null) Log.Warning("No analytics connected; event not recorded: " + eventName);
        else RecordEvent(eventName);
    }
}
