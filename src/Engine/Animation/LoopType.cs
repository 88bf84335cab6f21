namespace FreeKick.Engine.Animation;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Stops at the target and calls its on-complete callback.</summary>
    None,

    /// <summary>Jumps back to the start and runs again, for ever.</summary>
    Restart,

    /// <summary>Runs back to the start, then forwards again, for ever.</summary>
    PingPong,
}
