using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>The kicker who runs up to the ball between the strike and the ball leaving: a figure and its run.</summary>
public static class KickerArt
{
    public const string RootName = "Kicker";
    public const float Height = 1.82f;

    /// <summary>Seconds of one stride of each leg.</summary>
    public const float StrideSeconds = 0.36f;

    public static FigureRig Build(Scene scene, string kitTexture)
    {
        var root = scene.CreateObject(RootName);
        root.Layer = Layers.Wall;
        var style = new FigureStyle
        {
            Kit = kitTexture,
            Height = Height,
            Shorts = Color4.FromHex("#F4F4F0"),
            Socks = Color4.FromHex("#1A1A1C"),
            Boots = Color4.FromHex("#E8E8E8"),
            Skin = ArtPalette.SkinTones[2 % ArtPalette.SkinTones.Length],
            Hair = ArtPalette.HairColors[1 % ArtPalette.HairColors.Length],
        };
        var rig = FigureBuilder.Build(scene, root, style, "KickerHand");
        rig.Apply(Run(0f));
        return rig;
    }

    /// <summary>Running, <paramref name="time"/> seconds into the run: legs and arms swing against each other.</summary>
    public static FigurePose Run(float time)
    {
        float swing = MathF.Sin(time / StrideSeconds * MathF.PI);
        float lift = MathF.Abs(swing);
        return new FigurePose
        {
            Position = new Vector3(0f, 0.04f * lift, 0f),
            SpineForward = 14f,
            HeadUp = 6f,
            ArmLeft = new LimbPose(-12f, -35f * swing, 70f),
            ArmRight = new LimbPose(-12f, 35f * swing, 70f),
            LegLeft = new LimbPose(3f, 38f * swing, 25f + 45f * MathF.Max(0f, -swing)),
            LegRight = new LimbPose(3f, -38f * swing, 25f + 45f * MathF.Max(0f, swing)),
        };
    }

    /// <summary>At the ball: the standing leg planted, the kicking leg swung through.</summary>
    public static FigurePose Strike()
    {
        return new FigurePose
        {
            SpineForward = 4f,
            SpineSide = -8f,
            HeadUp = -6f,
            ArmLeft = new LimbPose(55f, 20f, 20f),
            ArmRight = new LimbPose(40f, -10f, 20f),
            LegLeft = new LimbPose(4f, 0f, 15f),
            LegRight = new LimbPose(4f, 70f, 10f),
        };
    }
}
