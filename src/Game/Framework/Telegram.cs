namespace TavlenFramework;

/// <summary>A small message from one entity to another; the dispatcher makes one per delivery.</summary>
public sealed class Telegram
{
    public GameEntity Sender { get; private set; }
    public GameEntity Receiver { get; private set; }

    /// <summary>The name of a <see cref="Messages"/> member ("QuitGame", "MouseButtonDown").</summary>
    public string Message { get; private set; }

    public Telegram(GameEntity sender, GameEntity receiver, string message)
    {
        Sender = sender;
        Receiver = receiver;
        Message = message;
    }

    public override string ToString() => $"{Message} from '{Sender?.GameObject?.Name}' to '{Receiver?.GameObject?.Name}'";
}
