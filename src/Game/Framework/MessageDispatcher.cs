using FreeKick.Engine.Platform;

namespace TavlenFramework;

/// <summary>
/// Hands telegrams from one entity to another. There is no queue: a telegram is delivered at once,
/// inside the call that sends it, so a receiver may change state in the middle of a dispatch.
/// </summary>
public sealed class MessageDispatcher
{
    public static MessageDispatcher Instance { get; } = new MessageDispatcher();

    // An explicit static constructor keeps the instance from being made before the class is first used.
    static MessageDispatcher() { }

    private MessageDispatcher() { }

    public void DispatchMsg(GameEntity sender, GameEntity receiver, string msg)
    {
        // A destroyed behaviour still exists as a C# object; it must not receive anything.
        if (receiver == null || receiver.IsDestroyed)
        {
            Log.Console("Receiver not found to deliver the message");
            return;
        }
        Discharge(receiver, new Telegram(sender, receiver, msg));
    }

    private void Discharge(GameEntity receiver, Telegram msg)
    {
        if (!receiver.HandleMessage(msg)) Log.Console("Message not Handled");
    }
}
