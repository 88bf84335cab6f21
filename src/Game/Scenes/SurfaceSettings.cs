namespace FreeKick.Game.Scenes;

/// <summary>How the pitch's surfaces meet the ball: bounce (0..1) and friction.</summary>
public static class SurfaceSettings
{
    public const float GrassBounciness = 0.5f;
    public const float GrassFriction = 0.6f;

    public const float FrameBounciness = 0.6f;
    public const float FrameFriction = 0.3f;

    /// <summary>The net swallows the ball: no bounce (the lower of the two values is taken) and a strong grip.</summary>
    public const float NetBounciness = 0f;
    public const float NetFriction = 1.5f;

    public const float WallBounciness = 0.35f;
    public const float WallFriction = 0.5f;

    public const float KeeperBounciness = 0.25f;
    public const float KeeperFriction = 0.6f;
}
