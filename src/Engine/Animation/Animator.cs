using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Animation;

/// <summary>
/// Plays named states on its object, one at a time (layer 0 is the only layer). Boolean parameters
/// start states: each time a parameter with a transition is set to true, its state plays from the start
/// (setting it false changes nothing). A non-looping state that reaches its end raises
/// <see cref="ClipEnded"/> once, then goes on to its next state or holds its last pose.
/// Steps on game time after the frame's tweens (frozen at time scale 0) unless <see cref="IgnoreTimeScale"/>.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly Dictionary<string, bool> _parameters = new();
    private readonly Dictionary<string, string> _transitions = new();
    private AnimatorState? _current;
    private float _time;
    private int _loopsDone;
    private bool _ended;
    private int _playCount;
    private float _speed = 1f;
    private string? _defaultState;

    /// <summary>Raised once when a non-looping state reaches its end, with the state's name.</summary>
    public event Action<string>? ClipEnded;

    /// <summary>False freezes the animator where it is.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True: steps on real time and goes on while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Playback speed factor (0 freezes; negative counts as 0).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>The state entered when the animator first runs; the first state added when not set.</summary>
    public string? DefaultState
    {
        get => _defaultState;
        set => _defaultState = value;
    }

    public IReadOnlyCollection<AnimatorState> States => _states.Values;
    public IReadOnlyCollection<string> ParameterNames => _parameters.Keys;

    /// <summary>The state playing now (entering the default state if none has played yet), or null without states.</summary>
    public AnimatorState? CurrentState
    {
        get { EnterDefaultIfIdle(); return _current; }
    }

    /// <summary>Seconds into the current run of the state (at its length once a clip is held at its end).</summary>
    public float StateTime => _time;

    public AnimatorState AddState(AnimatorState state)
    {
        if (!_states.TryAdd(state.Name, state)) throw new ArgumentException($"the animator already has a state '{state.Name}'");
        _defaultState ??= state.Name;
        return state;
    }

    public AnimatorState AddState(string name, float length, AnimationPose? pose = null, bool loop = false, string? nextState = null) =>
        AddState(new AnimatorState(name, length, pose, loop, nextState));

    /// <summary>A state that plays a keyframe clip and lasts as long as it.</summary>
    public AnimatorState AddState(string name, KeyframeClip clip, bool loop = false, string? nextState = null) =>
        AddState(new AnimatorState(name, clip.Length, clip.Sample, loop, nextState));

    public bool HasState(string? name) => name != null && _states.ContainsKey(name);

    public AnimatorState? GetState(string? name) => name != null && _states.TryGetValue(name, out var s) ? s : null;

    /// <summary>Declares a boolean parameter with no transition of its own (one game code only sets and reads).</summary>
    public void AddParameter(string name, bool initialValue = false)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a parameter needs a name", nameof(name));
        _parameters[name] = initialValue;
    }

    /// <summary>Setting <paramref name="parameter"/> to true plays <paramref name="toState"/>; declares the parameter.</summary>
    public void AddTransition(string parameter, string toState)
    {
        if (string.IsNullOrEmpty(toState)) throw new ArgumentException("a transition needs a state", nameof(toState));
        if (!_parameters.ContainsKey(parameter)) AddParameter(parameter);
        _transitions[parameter] = toState;
    }

    public bool HasParameter([NotNullWhen(true)] string? name) => name != null && _parameters.ContainsKey(name);

    public void SetBool(string? name, bool value)
    {
        if (!HasParameter(name))
        {
            Log.Warning($"Animator on '{GameObject?.Name}': no parameter named '{name}'");
            return;
        }
        _parameters[name] = value;
        if (value && _transitions.TryGetValue(name, out var state)) Play(state);
    }

    /// <summary>The parameter's value; an unknown name is logged and reads false.</summary>
    public bool GetBool(string name)
    {
        if (HasParameter(name)) return _parameters[name];
        Log.Warning($"Animator on '{GameObject?.Name}': no parameter named '{name}'");
        return false;
    }

    /// <summary>Plays the state from its start (again, if it is playing already) and poses the object at once.</summary>
    public void Play(string stateName) => Play(stateName, 0f);

    /// <summary>Plays the state from a point of its run (0 start, 1 end).</summary>
    public void Play(string stateName, float normalizedTime)
    {
        var state = GetState(stateName);
        if (state == null)
        {
            Log.Warning($"Animator on '{GameObject?.Name}': no state named '{stateName}'");
            return;
        }
        _current = state;
        _playCount++;
        _ended = false;
        _loopsDone = 0;
        _time = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) * state.Length : 0f;
        ApplyPose();
    }

    /// <summary>The state playing on a layer; this animator has only layer 0.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "the animator has one layer, 0");
        EnterDefaultIfIdle();
        if (_current == null) return new AnimatorStateInfo("", 0f, 0f, false);
        float normalized = _current.Length > 0f ? _loopsDone + _time / _current.Length : (_ended ? 1f : 0f);
        return new AnimatorStateInfo(_current.Name, _current.Length, normalized, _current.Loop);
    }

    /// <summary>True when the current state has this name.</summary>
    public bool IsPlaying(string stateName) => CurrentState?.Name == stateName;

    /// <summary>Runs the animator on by this many seconds (the host calls this every frame).</summary>
    public void Advance(float seconds)
    {
        EnterDefaultIfIdle();
        if (_current == null || _ended) return;
        _time += seconds * _speed * _current.Speed;
        if (_current.Loop)
        {
            // Kept within one run, so a long-playing idle keeps its float precision.
            float length = _current.Length;
            if (length <= 0f) _time = 0f;
            else if (_time >= length)
            {
                float runs = MathF.Floor(_time / length);
                _loopsDone += (int)runs;
                _time = Math.Clamp(_time - runs * length, 0f, MathF.BitDecrement(length));
            }
            ApplyPose();
            return;
        }
        if (_time < _current.Length) { ApplyPose(); return; }
        FinishCurrent(_current);
    }

    internal bool ShouldStep => Enabled && GameObject != null && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    internal override void OnAttached() => GameObject.Scene.Host?.Animators.Register(this);

    internal override void OnDetached() => GameObject?.Scene.Host?.Animators.Unregister(this);

    private void FinishCurrent(AnimatorState finished)
    {
        _time = finished.Length;
        _ended = true;
        ApplyPose();
        int playsBefore = _playCount;
        ClipEnded?.Invoke(finished.Name);
        // A listener that played another state has the last word.
        if (_playCount == playsBefore && finished.NextState != null) Play(finished.NextState);
    }

    private void ApplyPose()
    {
        if (_current?.Pose == null || GameObject == null) return;
        _current.Pose(GameObject, _time);
    }

    private void EnterDefaultIfIdle()
    {
        if (_current == null && _defaultState != null && _states.ContainsKey(_defaultState)) Play(_defaultState);
    }
}
