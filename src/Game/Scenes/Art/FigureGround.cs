using System.Numerics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// Keeps a posed figure out of the grass: finds the lowest point of its main pieces (boots, knees, shorts,
/// torso, head, gloves) as boxes in the root's space and lifts the figure by as much as it dips below y = 0.
/// </summary>
public static class FigureGround
{
    /// <summary>The lowest point of the figure in its root's space.</summary>
    public static float LowestPoint(FigureRig rig)
    {
        var size = rig.Size;
        float s = size.Scale;
        float lowest = float.MaxValue;
        var foot = new Vector3(0.0525f, size.AnkleHeight * 0.5f / s, 0.13f) * s;
        var footCentre = new Vector3(0, -size.AnkleHeight * 0.5f, -0.05f * s);
        Consider(rig, rig.FootLeft, footCentre, foot, ref lowest);
        Consider(rig, rig.FootRight, footCentre, foot, ref lowest);
        var knee = new Vector3(0.07f) * s;
        Consider(rig, rig.KneeLeft, Vector3.Zero, knee, ref lowest);
        Consider(rig, rig.KneeRight, Vector3.Zero, knee, ref lowest);
        Consider(rig, rig.Pelvis, new Vector3(0, -0.04f * s, 0), new Vector3(0.21f, 0.125f, 0.135f) * s, ref lowest);
        Consider(rig, rig.Body, Vector3.Zero, new Vector3(size.TorsoWidth, size.TorsoHeight, size.TorsoDepth) * 0.5f, ref lowest);
        Consider(rig, rig.Head, Vector3.Zero, new Vector3(0.105f, 0.13f, 0.12f) * s, ref lowest);
        var hand = new Vector3(0.06f, 0.09f, 0.04f) * s;
        Consider(rig, rig.HandLeft, Vector3.Zero, hand, ref lowest);
        Consider(rig, rig.HandRight, Vector3.Zero, hand, ref lowest);
        var elbow = new Vector3(0.05f) * s;
        Consider(rig, rig.ElbowLeft, Vector3.Zero, elbow, ref lowest);
        Consider(rig, rig.ElbowRight, Vector3.Zero, elbow, ref lowest);
        return lowest;
    }

    /// <summary>Lifts the figure so its lowest point rests on the grass if it dipped below.</summary>
    public static void KeepAbove(FigureRig rig)
    {
        float lowest = LowestPoint(rig);
        if (lowest < 0f) rig.Figure.LocalPosition += new Vector3(0f, -lowest, 0f);
    }

    private static void Consider(FigureRig rig, Transform part, Vector3 localCentre, Vector3 halfSize, ref float lowest)
    {
        var root = rig.Transform;
        var centre = root.InverseTransformPoint(part.TransformPoint(localCentre));
        var toRoot = Quaternion.Inverse(root.Rotation) * part.Rotation;
        var x = Vector3.Transform(Vector3.UnitX, toRoot);
        var y = Vector3.Transform(Vector3.UnitY, toRoot);
        var z = Vector3.Transform(Vector3.UnitZ, toRoot);
        float reach = MathF.Abs(x.Y) * halfSize.X + MathF.Abs(y.Y) * halfSize.Y + MathF.Abs(z.Y) * halfSize.Z;
        lowest = MathF.Min(lowest, centre.Y - reach);
    }
}
