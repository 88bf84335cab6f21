using FreeKick.Engine.Host;
using FreeKick.Engine.Input;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Pitch;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Match.Replay;

/// <summary>
/// Shows kicks again in the window: the instant replay of a goal once its celebration is over, and the last kick
/// on demand. Each showing plays the kick's record on a pitch of its own (<see cref="KickReplayer"/>) from the
/// broadcast camera and, for a curled shot, once more from behind the ball; at half speed through the flight and
/// at normal speed after, the ball's trail on. A tap, Space, Enter or A skips it; pausing the match (Escape, Start) ends it too. The match waits: what
/// comes after the play (the fade, the score, the turn) happens when the showing ends, exactly as it would have.
/// </summary>
public sealed class ReplayShow : Behaviour
{
    public const float FlightSpeed = 0.5f;

    /// <summary>Curl (the ball's curl points) from which a shot is shown a second time, from behind the ball.</summary>
    public const float CurlForSecondAngle = 1000f;

    /// <summary>Seconds each angle lingers on the end of the kick.</summary>
    public const float HoldSeconds = 0.6f;

    /// <summary>The ball's recorder, whose kicks are shown; set once the pitch is built (<see cref="Watch"/>).</summary>
    public KickReplayRecorder Recorder { get; private set; } = null!;

    /// <summary>The game's interface, which takes no taps while a replay is shown (a tap only skips it).</summary>
    public required UiInputManager Ui;

    /// <summary>Where the player's goals are kept (null: none kept).</summary>
    public required BestGoals Best;

    /// <summary>The instant replay after a goal: the player's setting (on unless switched off).</summary>
    public bool InstantReplay
    {
        get => ReplaySetting.InstantReplayOn(Preferences.Store);
        set => ReplaySetting.StoreInstantReplay(Preferences.Store, value);
    }

    private readonly Queue<ReplayAngle> _angles = new();
    private KickReplay? _record;
    private KickReplayer? _replayer;
    private Action? _then;
    private float _owed;
    private float _held;
    private int _startFrame;

    /// <summary>The angle being shown, or null when no replay is on.</summary>
    public ReplayAngle? Angle { get; private set; }

    [MemberNotNullWhen(true, nameof(_replayer))]
    public bool Showing => _replayer != null;

    /// <summary>The replay's pitch while one is shown: the window draws it instead of the match.</summary>
    public Scene? ShownScene => _replayer?.Host.Scene;

    public KickReplayer? Replayer => _replayer;

    /// <summary>How many showings have ended (watched or skipped).</summary>
    public int ShowingsEnded { get; private set; }

    /// <summary>The scene a window should draw for this host: a replay's while one is on, else the host's own.</summary>
    public static Scene SceneToDraw(GameHost host) =>
        (host.Session as GameSession)?.Scene?.Replays?.ShownScene ?? host.Scene;

    /// <summary>Shows the kicks of this recorder (the ball's), and offers its player's goals to the best goals.</summary>
    public void Watch(KickReplayRecorder recorder)
    {
        if (Recorder != null) Recorder.Completed -= KeepIfBest;
        Recorder = recorder;
        recorder.Completed += KeepIfBest;
    }

    // The player's own goals in a match or practice are offered to the best goals; the opponent's are not.
    private void KeepIfBest(KickReplay record)
    {
        if (Best == null || !record.IsGoal || record.Kicker != Teams.TeamA || MatchManager.Instance?.CurrentGameMode == null) return;
        if (Best.Offer(record)) Log.Info($"Goal kept among the best goals: {record.Area}, {record.Points} points");
    }

    /// <summary>The last kick's record can be shown (it is complete).</summary>
    public bool CanShowLast => Recorder is { Last: not null, Recording: false } && !Showing;

    /// <summary>
    /// The end of a play: a goal is shown again first, then <paramref name="next"/> goes on. While a replay asked
    /// for on demand is on, the play's end waits for it.
    /// </summary>
    public void AfterPlay(bool scored, Action next)
    {
        if (Showing)
        {
            var before = _then;
            _then = () => { before?.Invoke(); next(); };
            return;
        }
        Recorder.Complete();
        var last = Recorder.Last;
        if (InstantReplay && scored && last is { IsGoal: true }) Show(last, next);
        else next();
    }

    /// <summary>Shows the last kick (the "Replay" button).</summary>
    public void ShowLast()
    {
        if (CanShowLast && Recorder.Last != null) Show(Recorder.Last, null);
    }

    /// <summary>Shows a kick's record from every angle it deserves, then calls <paramref name="then"/>.</summary>
    public void Show(KickReplay record, Action? then)
    {
        if (Showing) Stop();
        _record = record;
        _then = then;
        _angles.Clear();
        _angles.Enqueue(ReplayAngle.Broadcast);
        if (MathF.Abs(record.Curl) >= CurlForSecondAngle) _angles.Enqueue(ReplayAngle.BehindTheBall);
        _startFrame = Scene.Host.Clock.FrameCount;
        if (Ui != null) Ui.Enabled = false;
        NextAngle();
    }

    /// <summary>Ends the showing at once; what waited for it goes on.</summary>
    public void Stop()
    {
        _angles.Clear();
        EndAngle();
        Finish();
    }

    protected override void Update()
    {
        if (!Showing) return;
        // The pause screen must be seen: pausing the match ends the replay, and the match waits paused.
        if ((Scene.Host.Clock.FrameCount > _startFrame && SkipPressed(Scene.Host.Input)) || GameManager.Instance is { IsPaused: true })
        {
            Stop();
            return;
        }
        float dt = Scene.Host.Clock.UnscaledDeltaTime;
        if (_replayer.Done)
        {
            _held += dt;
            if (_held >= HoldSeconds) NextAngle();
            return;
        }
        _owed += dt * (_replayer.InFlight ? FlightSpeed : 1f);
        while (!_replayer.Done && _owed >= _replayer.NextFrameSeconds)
        {
            _owed -= _replayer.NextFrameSeconds;
            _replayer.Step();
        }
    }

    private static bool SkipPressed(InputState input) =>
        input.PointerPressed || PlayCursor.TapKeyPressed(input);

    private void NextAngle()
    {
        EndAngle();
        if (_angles.Count == 0)
        {
            Finish();
            return;
        }
        var angle = _angles.Dequeue();
        string caption = Strings.Get(StringsKeys.Replay_Label);
        _replayer = new KickReplayer(_record ?? throw new InvalidOperationException("no replay is being shown"));
        _replayer.Stage(angle, caption);
        Angle = angle;
        _owed = 0f;
        _held = 0f;
    }

    private void EndAngle()
    {
        _replayer?.Dispose();
        _replayer = null;
        Angle = null;
        Scene.Host.MakeCurrent();
    }

    private void Finish()
    {
        if (Ui != null) Ui.Enabled = true;
        ShowingsEnded++;
        var then = _then;
        _then = null;
        then?.Invoke();
    }
}
