using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes;

/// <summary>Small makers of the scene's pieces: objects, solid and trigger boxes, plain shapes to see.</summary>
public static class SceneParts
{
    public static GameObject Object(Scene scene, string name, Transform parent = null, Vector3 position = default, int layer = Layers.Default)
    {
        var go = scene.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>A static box of the given full size whose centre is at the object's position.</summary>
    public static BoxCollider SolidBox(Scene scene, string name, Transform parent, Vector3 centre, Vector3 size,
        float bounciness, float friction, int layer = Layers.Default)
    {
        var go = Object(scene, name, parent, centre, layer);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Bounciness = bounciness;
        box.Friction = friction;
        return box;
    }

    /// <summary>A trigger box spanning the two corners given (world axes, no rotation).</summary>
    public static BoxCollider TriggerBetween(Scene scene, string name, Transform parent, Vector3 min, Vector3 max, int layer)
    {
        var go = Object(scene, name, parent, (min + max) / 2f, layer);
        var box = go.AddComponent<BoxCollider>();
        box.Size = max - min;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A plain shape to look at, of this size, on its own child object.</summary>
    public static MeshRenderer Visual(Scene scene, string name, Transform parent, PrimitiveShape shape, Vector3 localPosition,
        Vector3 scale, Color4 color, int layer = Layers.Default)
    {
        var go = Object(scene, name, parent, localPosition, layer);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>A rotation that looks from one point at another.</summary>
    public static Quaternion Looking(Vector3 from, Vector3 to) => EulerMath.LookRotation(Vector3.Normalize(to - from), Vector3.UnitY);
}
