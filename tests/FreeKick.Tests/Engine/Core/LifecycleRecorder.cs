using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Core;

/// <summary>A behaviour that writes each lifecycle call it gets ("A:Start") into a shared list, with optional hooks.</summary>
public sealed class LifecycleRecorder : Behaviour
{
    private readonly List<string> _events;
    private readonly string _label;

    /// <summary>Physics steps come every few frames at 60 frames a second; most tests leave them out.</summary>
    public bool RecordFixedUpdate;

    public Action<LifecycleRecorder> WhenUpdated;
    public Action<LifecycleRecorder> WhenLateUpdated;

    public LifecycleRecorder(List<string> events, string label = "")
    {
        _events = events;
        _label = label;
    }

    public int Updates { get; private set; }

    private void Add(string call) => _events.Add(_label.Length == 0 ? call : _label + ":" + call);

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void FixedUpdate()
    {
        if (RecordFixedUpdate) Add("FixedUpdate");
    }

    protected override void Update()
    {
        Updates++;
        Add("Update");
        WhenUpdated?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Add("LateUpdate");
        WhenLateUpdated?.Invoke(this);
    }

    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
