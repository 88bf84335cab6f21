using FreeKick.Engine;
using TavlenFramework;

namespace FreeKick.Game;

/// <summary>The cup's bracket between two cup matches.</summary>
public sealed class CupBracketState : GameState<GameManager>
{
    private static CupBracketState _instance;

    public static CupBracketState Instance => _instance ??= new CupBracketState();

    /// <summary>Forgets the state's fields (a new scene, tests).</summary>
    public static void ResetInstance() => _instance = null;

    /// <summary>The back key on the bracket; the cup view decides whether the cup may be left.</summary>
    public static event Action OnBtnBackPressed;

    /// <summary>The cup has ended; the cup view shows its end.</summary>
    public static event Action OnShowCupBracketScreen;

    /// <summary>Forgets the listeners of both events (a new scene, tests).</summary>
    public static void ResetStatics()
    {
        OnBtnBackPressed = null;
        OnShowCupBracketScreen = null;
    }

    private CupBracketState() { }

    public override void OnEnter(GameManager entity)
    {
        AnalyticsEvents.Record(AnalyticsEvents.CupBracket);
        if (MatchManager.Instance.CurrentGameMode is Cup cup)
        {
            cup.PrepareForNextMatch();
            if (cup.HasCupEnded) OnShowCupBracketScreen?.Invoke();
        }
        var pool = GameScene.Pool;
        pool?.PlayersBarrier?.ChangeKit();
        GameScene.ResetPitch();
        GameScene.Show(pool?.Screen_EndCupMatch, false);
        GameScene.Show(pool?.CameraMenu, true);
        GameScene.Show(pool?.Camera_Menu_BG, true);
        GameScene.Show(pool?.CameraScoreDefault, false);
        // The match's pause, quit and sound buttons belong to the match: over the bracket they would be
        // tapped as if a match were on. The next match's start shows them again.
        GameScene.Show(pool?.CameraHUD, false);
    }

    public override void OnExit(GameManager entity)
    {
        SoundManager.Instance?.StopSoundTrack();
        GameScene.Show(GameScene.Pool?.CameraMenu, false);
        GameScene.Show(GameScene.Pool?.Camera_Menu_BG, false);
    }

    public override void OnExecute(GameManager entity, float timeElapsed) { }

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager entity, Telegram msg)
    {
        if (msg.Message != nameof(Messages.QuitGame)) return false;
        OnBtnBackPressed?.Invoke();
        return true;
    }
}
