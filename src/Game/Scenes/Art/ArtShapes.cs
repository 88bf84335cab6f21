using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>Small helpers that put drawn pieces into the scene: a primitive, a mesh object, a rod between two points.</summary>
public static class ArtShapes
{
    /// <summary>An empty object under <paramref name="parent"/> at a local position, on a layer.</summary>
    public static GameObject Group(Scene scene, string name, Transform? parent, Vector3 localPosition, int layer)
    {
        var go = scene.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A unit primitive scaled to <paramref name="size"/> at a local position.</summary>
    public static MeshRenderer Primitive(Scene scene, string name, Transform parent, PrimitiveShape shape, Vector3 localPosition,
        Vector3 size, Color4 color, int layer, string? texture = null)
    {
        var go = Group(scene, name, parent, localPosition, layer);
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Texture = texture;
        return renderer;
    }

    /// <summary>An object drawing a mesh of its own.</summary>
    public static MeshRenderer MeshObject(Scene scene, string name, Transform? parent, Mesh mesh, int layer, bool lit = true)
    {
        var go = Group(scene, name, parent, Vector3.Zero, layer);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Mesh;
        renderer.Mesh = mesh;
        renderer.Lit = lit;
        return renderer;
    }

    /// <summary>A cylinder of a diameter from one local point to another (posts, poles, net supports).</summary>
    public static MeshRenderer Rod(Scene scene, string name, Transform parent, Vector3 from, Vector3 to, float diameter, Color4 color, int layer)
    {
        float length = Vector3.Distance(from, to);
        var rod = Primitive(scene, name, parent, PrimitiveShape.Cylinder, (from + to) * 0.5f, new Vector3(diameter, length, diameter), color, layer);
        rod.Transform.LocalRotation = TurnUpTo(to - from);
        return rod;
    }

    /// <summary>The rotation that turns +y onto a direction.</summary>
    public static Quaternion TurnUpTo(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var along = Vector3.Normalize(direction);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, along), -1f, 1f);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A turn about the vertical axis in degrees (positive turns +z towards +x).</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
