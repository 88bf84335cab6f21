namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// Lengths of a player figure in metres, worked out from its height (proportions of a 1.90 m keeper).
/// Joints: hips at <see cref="HipHeight"/>, the spine pivot just above, the torso's centre, the
/// shoulders at its top corners, the head above; limbs hang down from their joints.
/// </summary>
public sealed class FigureDimensions
{
    /// <summary>The height the proportions below were drawn for.</summary>
    public const float ReferenceHeight = 1.90f;

    public float Height { get; }
    public float Scale { get; }

    public float HipHeight => 0.95f * Scale;
    public float HipHalfWidth => 0.11f * Scale;
    public float Thigh => 0.45f * Scale;
    public float Shin => 0.42f * Scale;
    public float AnkleHeight => 0.08f * Scale;

    /// <summary>From the hips to the spine's pivot (where the torso bends).</summary>
    public float SpinePivot => 0.05f * Scale;

    /// <summary>From the spine's pivot to the middle of the torso (the "Body" part).</summary>
    public float BodyCentre => 0.27f * Scale;

    public float TorsoWidth => 0.44f * Scale;
    public float TorsoHeight => 0.56f * Scale;
    public float TorsoDepth => 0.25f * Scale;

    /// <summary>Shoulder joints from the middle of the torso, sideways and up.</summary>
    public float ShoulderHalfWidth => 0.235f * Scale;
    public float ShoulderHeight => 0.22f * Scale;

    public float UpperArm => 0.29f * Scale;
    public float Forearm => 0.27f * Scale;

    /// <summary>From the wrist to the middle of the glove or hand.</summary>
    public float HandReach => 0.07f * Scale;

    /// <summary>From the middle of the torso to the middle of the head.</summary>
    public float HeadCentre => 0.47f * Scale;

    public float HeadHeight => 0.25f * Scale;

    /// <summary>Shoulder to the middle of the glove, the arm held straight.</summary>
    public float ArmReach => UpperArm + Forearm + HandReach;

    public FigureDimensions(float height)
    {
        if (!float.IsFinite(height) || height < 1f || height > 2.5f)
            throw new ArgumentOutOfRangeException(nameof(height), height, "a player is between 1 and 2.5 m tall");
        Height = height;
        Scale = height / ReferenceHeight;
    }
}
