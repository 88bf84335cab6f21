namespace FreeKick.Tests.Framework;

using TavlenFramework;

/// <summary>The owner of the test machines: it only keeps the journal of what the states did.</summary>
public sealed class StateJournal
{
    public List<string> Calls { get; } = new();
}

/// <summary>
/// A state that writes every call into its owner's journal ("A.enter", "A.exec", "A.exit", "A.msg")
/// and can run a test's own action on entry or on a message.
/// </summary>
public sealed class RecordingState : GameState<StateJournal>
{
    private readonly string _name;

    public RecordingState(string name) { _name = name; }

    public Action<StateJournal> OnEnterAction { get; set; }
    public Func<StateJournal, Telegram, bool> OnMessageAction { get; set; }

    public override void OnEnter(StateJournal entity)
    {
        entity.Calls.Add(_name + ".enter");
        OnEnterAction?.Invoke(entity);
    }

    public override void OnExit(StateJournal entity) => entity.Calls.Add(_name + ".exit");

    public override void OnExecute(StateJournal entity, float timeElapsed) => entity.Calls.Add(_name + ".exec");

    public override void OnFixedUpdate(StateJournal entity) => entity.Calls.Add(_name + ".fixed");

    public override bool OnMessage(StateJournal entity, Telegram msg)
    {
        entity.Calls.Add(_name + ".msg " + msg.Message);
        return OnMessageAction?.Invoke(entity, msg) ?? false;
    }

    public override string ToString() => _name;
}
