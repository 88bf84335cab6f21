using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;

namespace FreeKick.Tests.Flow;

/// <summary>
/// Plays the real game scene as a player would, with taps at screen points worked out from the cameras:
/// menu buttons, the pitch, the ball, the dive colliders.
/// </summary>
internal sealed class MatchDriver
{
    public readonly GameSceneFixture F;
    public readonly SeededRandom Aim = new(11);

    public MatchDriver(GameSceneFixture fixture) => F = fixture;

    /// <summary>
    /// A fresh game taken through the menus into a quick match, restarted with <paramref name="first"/> to play;
    /// with <paramref name="settle"/> a few frames are run so the first state has entered.
    /// </summary>
    public static (GameSceneFixture f, MatchDriver d) InQuickMatch(int seed, Teams first, bool settle = true)
    {
        var f = new GameSceneFixture(seed: seed);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        d.Listen();
        d.StartQuickMatch();
        d.Restart(first);
        if (settle) d.Settle(5);
        return (f, d);
    }

    public HeadlessHost Host => F.Host;
    public MatchScene Pool => GameScene.Pool;
    public object State => F.State;
    public IGameMode Mode => MatchManager.Instance.CurrentGameMode;

    /// <summary>From a fresh start to the main menu: sign-in, then the name entry.</summary>
    public void ToMainMenu(string name = "Tester")
    {
        F.AdvanceToMenu();
        if (F.Parts.MenuPanels.CurrentPanelName == MenuPanelNames.SelectPlayerName) F.EnterNameAndCountry(name);
        Settle();
        Assert.Equal("Panel_MainMenu", F.Parts.MenuPanels.CurrentPanelName);
    }

    /// <summary>Main menu, Play, Quick match: the match starts in the aim or goalkeeper state.</summary>
    public void StartQuickMatch()
    {
        F.Tap(F.Parts.Menus.btn_Play);
        Settle();
        F.Tap(F.Parts.Menus.btn_QuickMatch);
        Assert.True(State is AimState or GKState, "the match did not start: " + State);
    }

    /// <summary>Starts the current match again from its pre-match state with the given side kicking first.</summary>
    public void Restart(Teams first)
    {
        var quick = (TwoTeamGameMode)Mode;
        quick.CurrentTurn = first;
        quick.IsPlayerInversed = first == Teams.TeamB;
        F.Manager.GetFSM().ChangeState(PreMatchState.Instance);
    }

    public void TapPitch() => Host.Tap(TapTargets.OnPitch(Host));

    public void TapBall() => Host.Tap(TapTargets.OnBall(Pool, Aim));

    public Vector2 BesideTheBall()
    {
        var camera = Pool.KickCamera;
        var ball = Pool.SoccerBall.Transform.Position;
        return TapTargets.ToScreen(camera, ball + camera.Transform.Right * (PitchDimensions.BallRadius * 4f));
    }

    public string TapDiveCollider()
    {
        var point = TapTargets.OnDiveCollider(Pool, Aim, out string dive);
        Host.Tap(point);
        return dive;
    }

    /// <summary>Runs frames until the state machine is in a state of this type.</summary>
    public void Until<T>(int maxFrames = 1200)
    {
        Assert.True(Host.AdvanceUntil(() => State is T, maxFrames), $"never reached {typeof(T).Name}; in {State}");
    }

    /// <summary>One whole play from its first state: the player's taps, the flight, the end-of-play wait and the fade.</summary>
    public void PlayOnce()
    {
        int plays = Plays;
        if (State is AimState)
        {
            Host.AdvanceSeconds(0.3f);
            TapPitch();
            Until<KickState>();
            Host.AdvanceSeconds(0.4f);
            TapBall();
            Assert.True(Host.AdvanceUntil(() => State is PreKickState, 60), "the tap on the ball was not taken");
        }
        else
        {
            Assert.IsType<GKState>(State);
            TapDiveCollider();
            Assert.True(Host.AdvanceUntil(() => State is PreJumpState, 60), "the tap on the dive collider was not taken");
        }
        Until<AfterMoveState>();
        Assert.True(Host.AdvanceUntil(() => Plays > plays, 1800), "the play never ended");
        Settle();
    }

    /// <summary>Plays counted by the match manager's score updates since the driver started listening.</summary>
    public int Plays { get; private set; }

    public readonly List<Teams> Turns = new();

    public void Listen()
    {
        MatchManager.onUpdateScore += turn => { Plays++; Turns.Add(turn); };
    }

    /// <summary>A few frames for slides and fades to move on.</summary>
    public void Settle(int frames = 30) => Host.Advance(frames);
}
