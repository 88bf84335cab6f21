using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// Builds a player figure out of primitives under a root: boots, socks, legs, shorts, a torso in the kit,
/// arms, neck, head with hair, gloves or hands. The figure faces -z (towards the kicker). Joints are empty
/// transforms and the drawn pieces hang below them, so poses only turn joints.
/// <code>
/// root
///   Figure                       posed by the clips; origin on the ground between the feet
///     Pelvis                     at hip height
///       Shorts
///       Leg_Left / Leg_Right     hip joints  -> Knee_* -> Foot_*
///       Spine                    bends the upper body
///         Body                   middle of the torso (unscaled; colliders go here)
///           Head                 middle of the head (unscaled)
///           Shoulder_Left / _Right -> Elbow_* -> Glove_* or Hand_* (middle of the glove or hand, unscaled)
/// </code>
/// "Left" is the -x side, the kicker's left, as everywhere in the scene. The drawn pieces are members of one
/// <see cref="MeshBatch"/> on the root, so the window draws a figure as a mesh or two posed each frame rather than
/// a draw per piece.
/// </summary>
public static class FigureBuilder
{
    /// <summary>Builds the figure under <paramref name="root"/> and puts a <see cref="FigureRig"/> on the root.</summary>
    public static FigureRig Build(Scene scene, GameObject root, FigureStyle style, string handName)
    {
        var size = new FigureDimensions(style.Height);
        var rig = root.AddComponent<FigureRig>();
        rig.Size = size;
        rig.Parts = root.AddComponent<MeshBatch>();
        int layer = root.Layer;
        float s = size.Scale;

        rig.Figure = Joint(scene, "Figure", root.Transform, Vector3.Zero, layer);
        rig.Pelvis = Joint(scene, "Pelvis", rig.Figure, new Vector3(0, size.HipHeight, 0), layer);
        Piece(scene, rig.Parts, "Shorts", rig.Pelvis, PrimitiveShape.Cylinder, new Vector3(0, -0.04f * s, 0), new Vector3(0.42f, 0.25f, 0.27f) * s, style.Shorts, layer);

        BuildLeg(scene, rig, style, size, true);
        BuildLeg(scene, rig, style, size, false);

        rig.Spine = Joint(scene, "Spine", rig.Pelvis, new Vector3(0, size.SpinePivot, 0), layer);
        rig.Body = Joint(scene, "Body", rig.Spine, new Vector3(0, size.BodyCentre, 0), layer);
        var torso = Piece(scene, rig.Parts, "Torso", rig.Body, PrimitiveShape.Capsule, Vector3.Zero,
            new Vector3(size.TorsoWidth, size.TorsoHeight, size.TorsoDepth), Color4.White, layer, style.Kit);
        rig.AddKitRenderer(torso);
        Piece(scene, rig.Parts, "Neck", rig.Body, PrimitiveShape.Cylinder, new Vector3(0, size.TorsoHeight * 0.5f + 0.02f * s, 0), new Vector3(0.11f, 0.12f, 0.11f) * s, style.Skin, layer);

        rig.Head = Joint(scene, "Head", rig.Body, new Vector3(0, size.HeadCentre, 0), layer);
        Piece(scene, rig.Parts, "Face", rig.Head, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.205f, size.HeadHeight / s, 0.23f) * s, style.Skin, layer);
        Piece(scene, rig.Parts, "Hair", rig.Head, PrimitiveShape.Sphere, new Vector3(0, 0.06f, 0.015f) * s, new Vector3(0.215f, 0.15f, 0.235f) * s, style.Hair, layer);
        Piece(scene, rig.Parts, "Nose", rig.Head, PrimitiveShape.Sphere, new Vector3(0, -0.01f, -0.11f) * s, new Vector3(0.035f, 0.05f, 0.04f) * s, Shade(style.Skin, 0.93f), layer);

        BuildArm(scene, rig, style, size, true, handName);
        BuildArm(scene, rig, style, size, false, handName);

        rig.KitTexture = style.Kit;
        return rig;
    }

    private static void BuildLeg(Scene scene, FigureRig rig, FigureStyle style, FigureDimensions size, bool left)
    {
        string side = left ? "Left" : "Right";
        float s = size.Scale;
        int layer = rig.GameObject.Layer;
        var hip = Joint(scene, "Leg_" + side, rig.Pelvis, new Vector3(left ? -size.HipHalfWidth : size.HipHalfWidth, 0, 0), layer);
        Piece(scene, rig.Parts, "Thigh_" + side, hip, PrimitiveShape.Capsule, new Vector3(0, -size.Thigh * 0.5f, 0), new Vector3(0.165f * s, size.Thigh + 0.07f * s, 0.165f * s), style.Skin, layer);
        var knee = Joint(scene, "Knee_" + side, hip, new Vector3(0, -size.Thigh, 0), layer);
        Piece(scene, rig.Parts, "Sock_" + side, knee, PrimitiveShape.Capsule, new Vector3(0, -size.Shin * 0.5f, 0), new Vector3(0.125f * s, size.Shin + 0.05f * s, 0.125f * s), style.Socks, layer);
        var foot = Joint(scene, "Foot_" + side, knee, new Vector3(0, -size.Shin, 0), layer);
        Piece(scene, rig.Parts, "Boot_" + side, foot, PrimitiveShape.Cube, new Vector3(0, -size.AnkleHeight * 0.5f, -0.05f * s), new Vector3(0.105f * s, size.AnkleHeight, 0.26f * s), style.Boots, layer);
        if (left) { rig.LegLeft = hip; rig.KneeLeft = knee; rig.FootLeft = foot; }
        else { rig.LegRight = hip; rig.KneeRight = knee; rig.FootRight = foot; }
    }

    private static void BuildArm(Scene scene, FigureRig rig, FigureStyle style, FigureDimensions size, bool left, string handName)
    {
        string side = left ? "Left" : "Right";
        float s = size.Scale;
        int layer = rig.GameObject.Layer;
        var shoulder = Joint(scene, "Shoulder_" + side, rig.Body,
            new Vector3(left ? -size.ShoulderHalfWidth : size.ShoulderHalfWidth, size.ShoulderHeight, 0), layer);
        var upper = Piece(scene, rig.Parts, "UpperArm_" + side, shoulder, PrimitiveShape.Capsule, new Vector3(0, -size.UpperArm * 0.5f + 0.01f * s, 0),
            new Vector3(0.115f * s, size.UpperArm + 0.08f * s, 0.115f * s), Color4.White, layer, style.Kit);
        rig.AddKitRenderer(upper);
        var elbow = Joint(scene, "Elbow_" + side, shoulder, new Vector3(0, -size.UpperArm, 0), layer);
        var forearm = Piece(scene, rig.Parts, "Forearm_" + side, elbow, PrimitiveShape.Capsule, new Vector3(0, -size.Forearm * 0.5f, 0),
            new Vector3(0.095f * s, size.Forearm + 0.05f * s, 0.095f * s), style.LongSleeves ? Color4.White : style.Skin, layer, style.LongSleeves ? style.Kit : null);
        if (style.LongSleeves) rig.AddKitRenderer(forearm);
        var hand = Joint(scene, handName + "_" + side, elbow, new Vector3(0, -size.Forearm - size.HandReach, 0), layer);
        if (style.Gloves is Color4 glove)
        {
            Piece(scene, rig.Parts, "GloveShape_" + side, hand, PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.125f, 0.18f, 0.075f) * s, glove, layer);
            Piece(scene, rig.Parts, "GloveCuff_" + side, hand, PrimitiveShape.Cylinder, new Vector3(0, 0.07f, 0) * s, new Vector3(0.11f, 0.05f, 0.1f) * s, Shade(glove, 0.55f), layer);
        }
        else
            Piece(scene, rig.Parts, "HandShape_" + side, hand, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.085f, 0.11f, 0.06f) * s, style.Skin, layer);
        if (left) { rig.ShoulderLeft = shoulder; rig.ElbowLeft = elbow; rig.HandLeft = hand; }
        else { rig.ShoulderRight = shoulder; rig.ElbowRight = elbow; rig.HandRight = hand; }
    }

    private static Transform Joint(Scene scene, string name, Transform parent, Vector3 position, int layer) =>
        ArtShapes.Group(scene, name, parent, position, layer).Transform;

    /// <summary>A drawn part of the figure: a few dozen pixels across on screen, so drawn with fewer facets.</summary>
    private static MeshRenderer Piece(Scene scene, MeshBatch parts, string name, Transform parent, PrimitiveShape shape, Vector3 position, Vector3 size,
        Color4 color, int layer, string? texture = null)
    {
        var piece = ArtShapes.Primitive(scene, name, parent, shape, position, size, color, layer, texture);
        piece.LowDetail = true;
        parts.Add(piece);
        return piece;
    }

    private static Color4 Shade(Color4 c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
