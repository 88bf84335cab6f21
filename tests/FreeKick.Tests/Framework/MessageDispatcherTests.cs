/*
 * Follows a telegram from MessageDispatcher.DispatchMsg to the receiving entity, through its state
 * machine to the current state, and checks what the console shows when nobody takes it.
 * MachineEntity records the telegram and passes it on, and QuitToState answers QuitGame by
 * switching its owner's machine. ConsoleCapture keeps console text apart from log lines, so a test
 * can tell which of the two a message went to. The entities live in the scene of the test's own
 * HeadlessHost.
 */
using FreeKick.Engine.Host;

namespace FreeKick.Tests.Framework;

using TavlenFramework;

/// <summary>
/// xUnit runs the classes of one named collection one after another, which matters here because the
/// dispatcher is reached through a shared static Instance.
/// </summary>
[Collection("Scene")]
public class MessageDispatcherTests
{
    /// <summary>An entity with a state machine, as the game manager has: telegrams go to its current state.</summary>
    private sealed class MachineEntity : GameEntity
    {
        public FiniteStateMachine<MachineEntity> Fsm { get; }
        public List<Telegram> Received { get; } = new();

        public MachineEntity() { Fsm = new FiniteStateMachine<MachineEntity>(this); }

        public override bool HandleMessage(Telegram msg)
        {
            // Recorded before the machine sees it, so the list also holds telegrams that no state
            // handles.
            Received.Add(msg);
            return Fsm.HandleMessage(msg);
        }
    }

    /// <summary>Handles "QuitGame" by moving its machine to the next state, in the middle of the dispatch.</summary>
    private sealed class QuitToState : GameState<MachineEntity>
    {
        /// <summary>
        /// Must be set before a QuitGame arrives; the unhandled test leaves it null because its
        /// telegram returns before this is read.
        /// </summary>
        public GameState<MachineEntity> Next { get; set; }
        public override void OnEnter(MachineEntity entity) { }
        public override void OnExit(MachineEntity entity) { }
        public override void OnExecute(MachineEntity entity, float timeElapsed) { }
        public override void OnFixedUpdate(MachineEntity entity) { }

        public override bool OnMessage(MachineEntity entity, Telegram msg)
        {
            // The conversion throws for a text that is no member of Messages, so even a telegram
            // this state ignores, such as "MouseButtonDown", must carry a known name.
            if (TavlenHelper.ConvertStringToEnum<Messages>(msg.Message) != Messages.QuitGame) return false;
            entity.Fsm.ChangeState(Next);
            return true;
        }
    }

    private readonly HeadlessHost _host = new();

    private MachineEntity MakeEntity(string name) => _host.Scene.CreateObject(name).AddComponent<MachineEntity>();

    [Fact]
    public void HandledTelegramChangesStateBeforeDispatchReturns()
    {
        var entity = MakeEntity("GameManager");
        var menu = new QuitToState();
        var other = new QuitToState();
        menu.Next = other;
        entity.Fsm.ChangeState(menu);

        using var capture = new ConsoleCapture();
        // Delivery is synchronous: the new state is asserted straight after this call, with no
        // host step in between.
        MessageDispatcher.Instance.DispatchMsg(entity, entity, "QuitGame");

        Assert.Same(other, entity.Fsm.CurrentState);
        var telegram = Assert.Single(entity.Received);
        Assert.Same(entity, telegram.Sender);
        Assert.Same(entity, telegram.Receiver);
        Assert.Equal("QuitGame", telegram.Message);
        Assert.DoesNotContain("Message not Handled", capture.ConsoleText);
    }

    [Fact]
    public void UnhandledTelegramIsReportedOnTheConsoleOnly()
    {
        var entity = MakeEntity("GameManager");
        entity.Fsm.ChangeState(new QuitToState());

        using var capture = new ConsoleCapture();
        MessageDispatcher.Instance.DispatchMsg(entity, entity, "MouseButtonDown");

        Assert.Single(entity.Received);
        Assert.Contains("Message not Handled" + Environment.NewLine, capture.ConsoleText);
        Assert.DoesNotContain("Message not Handled", capture.LogLines);
    }

    [Fact]
    public void BaseEntityHandlesNothing()
    {
        // A plain GameEntity has no machine and reports the telegram as unhandled; the null sender
        // does not prevent delivery.
        var plain = _host.Scene.CreateObject("Plain").AddComponent<GameEntity>();
        using var capture = new ConsoleCapture();
        MessageDispatcher.Instance.DispatchMsg(null, plain, "QuitGame");
        Assert.Contains("Message not Handled", capture.ConsoleText);
    }

    public static TheoryData<string> AbsentReceivers => new() { "null", "destroyed" };

    [Theory]
    [MemberData(nameof(AbsentReceivers))]
    public void AbsentReceiverGetsNothing(string kind)
    {
        var sender = MakeEntity("Sender");
        MachineEntity receiver = null;
        if (kind == "destroyed")
        {
            receiver = MakeEntity("Gone");
            // The variable still refers to the entity after this, so the dispatcher has to
            // recognise a destroyed receiver as well as a null one.
            _host.Scene.DestroyImmediate(receiver.GameObject);
        }

        using var capture = new ConsoleCapture();
        MessageDispatcher.Instance.DispatchMsg(sender, receiver, "QuitGame");

        Assert.Contains("Receiver not found to deliver the message" + Environment.NewLine, capture.ConsoleText);
        Assert.DoesNotContain("Receiver not found to deliver the message", capture.LogLines);
        Assert.DoesNotContain("Message not Handled", capture.ConsoleText);
        if (receiver != null) Assert.Empty(receiver.Received);
    }
}
