using FreeKick.Engine.Animation;
using FreeKick.Engine.Audio;
using FreeKick.Engine.Input;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;

namespace FreeKick.Engine.Host;

/// <summary>
/// Runs the game one frame at a time: input, fixed physics steps, updates, routines, tweens, animators,
/// late updates, then deferred destroys. The window and the headless host both drive the game through it.
/// </summary>
public class GameHost
{
    private static readonly FlowLocal<GameHost?> CurrentHost = new();

    /// <summary>
    /// The host whose frame is running; game code reaches the clock and the scene through it. Each test's
    /// host is current for that test alone (see <see cref="FlowLocal{T}"/>).
    /// </summary>
    public static GameHost? Current
    {
        get => CurrentHost.Value;
        private set => CurrentHost.Value = value;
    }

    /// <summary>What the game keeps with this host (its session); the engine never looks inside.</summary>
    public object? Session { get; set; }

    public GameClock Clock { get; } = new();
    public Scene Scene { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public AnimatorRunner Animators { get; }
    public AudioMixer Audio { get; }

    /// <summary>
    /// Work done in the background (the database) answers by the next frame, waiting for it when it is
    /// slow, so a run is the same frame for frame each time. The headless host and the window at a fixed step
    /// wait; the window on real time never does, so a slow disk can never freeze a frame.
    /// </summary>
    public bool WaitsForBackgroundAnswers { get; set; }

    /// <summary>Called at the start of every frame, after the input was read (the UI turns taps into clicks here).</summary>
    public event Action? InputStage;

    public GameHost()
    {
        Scene = new Scene(this);
        Routines = new RoutineRunner(Clock);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(Clock);
        Animators = new AnimatorRunner(Clock);
        Audio = new AudioMixer(Clock);
        MakeCurrent();
    }

    public void MakeCurrent() => Current = this;

    /// <summary>Runs one frame of this many real seconds.</summary>
    public void Frame(float realDelta)
    {
        MakeCurrent();
        Clock.BeginFrame(realDelta);
        Scene.RunPendingStarts();
        InputStage?.Invoke();
        while (Clock.TryTakeFixedStep())
        {
            Scene.RunPendingStarts();
            Scene.RunFixedUpdate();
            Physics.Step(Clock.FixedDeltaTime);
            Routines.AfterFixedStep();
        }
        Clock.EndFixedSteps();
        Scene.RunPendingStarts();
        Scene.RunUpdate();
        Routines.Step();
        Tweens.Step();
        Animators.Step();
        Scene.RunLateUpdate();
        Audio.Step();
        Scene.FlushDestroys();
        Input.EndFrame();
    }
}
