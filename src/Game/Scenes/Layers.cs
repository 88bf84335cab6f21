namespace FreeKick.Game.Scenes;

/// <summary>
/// The scene's layers. Cameras draw the layers of their culling mask and rays test against masks,
/// so each group of objects that a camera or a tap must tell apart has a layer of its own.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ball = 8;
    public const int Wall = 9;
    public const int DiveColliders = 10;
    public const int GoalTriggers = 11;
    public const int Effects = 13;

    /// <summary>The popup's layer: its input mask is fixed at 4096.</summary>
    public const int UiPopup = 12;

    /// <summary>The power bar: drawn by the kick camera only, so it never floats in the other views.</summary>
    public const int KickHud = 14;

    /// <summary>The keeper: the goalkeeper-turn tap ray skips this layer so a tap reaches the dive colliders behind him.</summary>
    public const int Keeper = 17;

    public const int UiMenuBackground = 20;

    /// <summary>The loading screen's layer: its input mask is fixed at 2097152.</summary>
    public const int UiLoading = 21;

    public const int UiMenu = 22;
    public const int UiHud = 23;
    public const int UiScore = 24;
    public const int UiFade = 25;
    public const int UiTutorial = 27;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }

    /// <summary>Every layer of the 3D pitch (what the match cameras draw).</summary>
    public static int PitchMask => Mask(Default, IgnoreRaycast, Ball, Wall, Effects, Keeper);

    /// <summary>What the kick camera draws: the pitch and the power bar.</summary>
    public static int KickCameraMask => PitchMask | Mask(KickHud);

    /// <summary>
    /// The scene's collision rules: the ball flies through the dive colliders (they are there for taps and for
    /// the opponent's dive choice, not to stop anything).
    /// </summary>
    public static void SetUpCollisions(Engine.Physics.PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(Ball, DiveColliders);
    }
}
