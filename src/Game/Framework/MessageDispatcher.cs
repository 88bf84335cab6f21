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

    // Per thread: games played side by side (tests) each deliver their own.
    [ThreadStatic] private static Telegram? _kept;

    public void DispatchMsg(GameEntity sender, GameEntity receiver, string msg)
    {
        // A destroyed behaviour still exists as a C# object; it must not receive anything.
        if (receiver == null || receiver.IsDestroyed)
        {
            Log.Console("Receiver not found to deliver the message");
            return;
        }
        // One telegram serves every delivery; a message sent while one is being handled gets its own.
        var telegram = _kept ?? new Telegram(sender, receiver, msg);
        _kept = null;
        telegram.Set(sender, receiver, msg);
        try { Discharge(receiver, telegram); }
        finally { _kept = telegram; }
    }

    private void Discharge(GameEntity receiver, Telegram msg)
    {
        if (!receiver.HandleMessage(msg)) Log.Console("Message not Handled");
    }
}
