using System.Diagnostics.CodeAnalysis;

namespace TavlenFramework;

/// <summary>A small message from one entity to another; the dispatcher fills one in for each delivery, so a receiver reads it while it handles it and keeps nothing of it.</summary>
public sealed class Telegram
{
    public GameEntity Sender { get; private set; }
    public GameEntity Receiver { get; private set; }

    /// <summary>The name of a <see cref="Messages"/> member ("QuitGame", "MouseButtonDown").</summary>
    public string Message { get; private set; }

    public Telegram(GameEntity sender, GameEntity receiver, string message) => Set(sender, receiver, message);

    [MemberNotNull(nameof(Sender), nameof(Receiver), nameof(Message))]
    internal void Set(GameEntity sender, GameEntity receiver, string message)
    {
        Sender = sender;
        Receiver = receiver;
        Message = message;
    }

    public override string ToString() => $"{Message} from '{Sender?.GameObject?.Name}' to '{Receiver?.GameObject?.Name}'";
}
