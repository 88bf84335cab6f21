using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The joints of a player figure built by <see cref="FigureBuilder"/>, and the one place that turns a
/// <see cref="FigurePose"/> into joint rotations. The named parts that colliders go on ("Body", "Head",
/// the gloves or hands) are unscaled transforms at the middle of their piece, so collider sizes are metres.
/// </summary>
public sealed class FigureRig : Component
{
    private const float Deg = MathF.PI / 180f;
    private readonly List<MeshRenderer> _kitRenderers = new();
    private string _kit = "";

    // The size and joints are set by FigureBuilder.Build, the only maker of a rig, before it hands the rig out.
    public FigureDimensions Size { get; internal set; } = null!;

    /// <summary>The batch on the root that draws the figure's pieces together.</summary>
    public MeshBatch Parts { get; internal set; } = null!;

    /// <summary>The posed child of the root: clips move and turn it, the root stays on the player's spot.</summary>
    public Transform Figure { get; internal set; } = null!;

    public Transform Pelvis { get; internal set; } = null!;
    public Transform Spine { get; internal set; } = null!;

    /// <summary>The torso, at its middle.</summary>
    public Transform Body { get; internal set; } = null!;

    public Transform Head { get; internal set; } = null!;
    public Transform ShoulderLeft { get; internal set; } = null!;
    public Transform ElbowLeft { get; internal set; } = null!;
    public Transform ShoulderRight { get; internal set; } = null!;
    public Transform ElbowRight { get; internal set; } = null!;

    /// <summary>The glove or hand on the -x side, at its middle.</summary>
    public Transform HandLeft { get; internal set; } = null!;

    /// <summary>The glove or hand on the +x side, at its middle.</summary>
    public Transform HandRight { get; internal set; } = null!;

    public Transform LegLeft { get; internal set; } = null!;
    public Transform KneeLeft { get; internal set; } = null!;
    public Transform FootLeft { get; internal set; } = null!;
    public Transform LegRight { get; internal set; } = null!;
    public Transform KneeRight { get; internal set; } = null!;
    public Transform FootRight { get; internal set; } = null!;

    /// <summary>The renderers that wear the kit (shirt and sleeves).</summary>
    public IReadOnlyList<MeshRenderer> KitRenderers => _kitRenderers;

    /// <summary>The kit texture on the shirt and sleeves; setting it dresses the figure in another kit.</summary>
    public string KitTexture
    {
        get => _kit;
        set
        {
            _kit = value;
            foreach (var r in _kitRenderers) r.Texture = value;
        }
    }

    internal void AddKitRenderer(MeshRenderer renderer) => _kitRenderers.Add(renderer);

    /// <summary>The middle between the two gloves (or hands), in world space.</summary>
    public Vector3 HandsCentre => (HandLeft.Position + HandRight.Position) * 0.5f;

    /// <summary>Sets every joint to the pose.</summary>
    public void Apply(in FigurePose pose)
    {
        Figure.LocalPosition = pose.Position;
        Figure.LocalRotation = RotZ(pose.Roll);
        Pelvis.LocalPosition = new Vector3(0f, Size.HipHeight - pose.PelvisDrop, 0f);
        Spine.LocalRotation = RotZ(pose.SpineSide) * RotX(-pose.SpineForward);
        Head.LocalRotation = RotX(pose.HeadUp);
        Arm(ShoulderLeft, ElbowLeft, HandLeft, pose.ArmLeft, -1f);
        Arm(ShoulderRight, ElbowRight, HandRight, pose.ArmRight, 1f);
        Leg(LegLeft, KneeLeft, FootLeft, pose.LegLeft, -1f);
        Leg(LegRight, KneeRight, FootRight, pose.LegRight, 1f);
    }

    /// <summary>Abduction turns about z: outwards is -x for the left limbs, +x for the right ones.</summary>
    private static void Arm(Transform shoulder, Transform elbow, Transform hand, in LimbPose limb, float side)
    {
        shoulder.LocalRotation = RotX(limb.Flex) * RotZ(side * limb.Abduct);
        elbow.LocalRotation = RotX(limb.Bend);
        hand.LocalRotation = RotX(limb.End);
    }

    private static void Leg(Transform hip, Transform knee, Transform foot, in LimbPose limb, float side)
    {
        hip.LocalRotation = RotX(limb.Flex) * RotZ(side * limb.Abduct);
        knee.LocalRotation = RotX(-limb.Bend);
        foot.LocalRotation = RotX(limb.End);
    }

    /// <summary>About x: a limb hanging down swings forwards (-z) for positive angles.</summary>
    private static Quaternion RotX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Deg);

    /// <summary>About z: something pointing up tips towards -x (and down towards +x) for positive angles.</summary>
    private static Quaternion RotZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg);
}
