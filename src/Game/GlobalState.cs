using FreeKick.Engine;
using FreeKick.Online;

namespace FreeKick.Game;

/// <summary>
/// The one place that forgets everything a previous game left in static state: singletons, class-level
/// events, the template registry and the online services. A new scene and every scene-building test
/// call it first, so no listener of an old scene hears the events of a new one.
/// </summary>
public static class GlobalState
{
    public static void ResetAll()
    {
        Strings.Reset();
        CountryManager.Reset();
        PlayerManager.ResetInstance();
        MovesRecorder.ResetInstance();
        OpponentManager.ResetInstance();
        RatingDialogController.ResetInstance();
        TavlenPlayerPrefs.ResetSalt();
        ServicesInitializer.ResetStatics();
        OnlineServices.Reset();
        SoundManager.Reset();
        PitchState.ResetAll();
        PopupScript.ResetStatics();
        LoadingScript.ResetStatics();
        SceneFadeInOut.ResetStatics();
        ScreenSize.ResetStatics();
        MatchManager.ResetInstance();
        GameManager.ResetStatics();
        InitialState.ResetInstance();
        MenuState.ResetInstance();
        PreMatchState.ResetInstance();
        AimState.ResetInstance();
        KickState.ResetInstance();
        PreKickState.ResetInstance();
        GKState.ResetInstance();
        PreJumpState.ResetInstance();
        AfterMoveState.ResetInstance();
        EndMatchState.ResetInstance();
        TutorialManager.ResetStatics();
        CupBracketState.ResetInstance();
        CupBracketState.ResetStatics();
        Cup.ResetStatics();
        TutorialState.ResetInstance();
        Prefabs.Clear();
        Application.Reset();
    }
}
