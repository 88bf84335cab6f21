using FreeKick.Game.Match;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile.Online;
using TavlenFramework;

namespace FreeKick.Game.Manager.States;

/// <summary>The cup's bracket between two cup matches.</summary>
public sealed class CupBracketState : GameState<GameManager>
{
    public static CupBracketState Instance => GameSession.Current.States.CupBracket;

    /// <summary>The back key on the bracket; the cup view decides whether the cup may be left.</summary>
    public static event Action OnBtnBackPressed
    {
        add => GameSession.Current.ScreenEvents.OnBtnBackPressed += value;
        remove => GameSession.Current.ScreenEvents.OnBtnBackPressed -= value;
    }

    /// <summary>The cup has ended; the cup view shows its end.</summary>
    public static event Action OnShowCupBracketScreen
    {
        add => GameSession.Current.ScreenEvents.OnShowCupBracketScreen += value;
        remove => GameSession.Current.ScreenEvents.OnShowCupBracketScreen -= value;
    }

    internal CupBracketState() { }

    public override void OnEnter(GameManager entity)
    {
        AnalyticsEvents.Record(AnalyticsEvents.CupBracket);
        if (MatchManager.Instance.CurrentGameMode is Cup cup)
        {
            cup.PrepareForNextMatch();
            if (cup.HasCupEnded) GameSession.Current.ScreenEvents.RaiseShowCupBracketScreen();
        }
        var pool = GameScene.Pool;
        pool?.PlayersBarrier.ChangeKit();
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
        GameSession.Current.ScreenEvents.RaiseBtnBackPressed();
        return true;
    }
}
