using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Scenes;

/// <summary>Small makers of the scene's pieces: objects, solid and trigger boxes, plain shapes to see.</summary>
public static class SceneParts
{
    public static GameObject Object(Scene scene, string name, Transform? parent = null, Vector3 position = default, int layer = Layers.Default)
    {
        var go = scene.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>The component of type T on the object of this name (active or not); missing, the build stops and names it.</summary>
    /// <exception cref="ScenePartMissingException">no such object, or it lacks the component.</exception>
    public static T Required<T>(Scene scene, string name) where T : class =>
        Required<T>(scene.FindIncludingInactive(name) ?? throw new ScenePartMissingException($"object '{name}'"));

    /// <summary>The object a part hangs under; a part at the root of the scene is a fault of the build, named here.</summary>
    /// <exception cref="ScenePartMissingException">the part has no parent.</exception>
    public static GameObject ParentOf(GameObject part) =>
        part.Transform.Parent?.GameObject ?? throw new ScenePartMissingException($"holder of '{part.Name}'");

    /// <summary>The label a button is made with; missing, the build stops and names the button.</summary>
    /// <exception cref="ScenePartMissingException">the button has no label.</exception>
    public static Label LabelOf(Button button) => button.Label ?? throw new ScenePartMissingException($"label of '{button.Name}'");

    /// <summary>The component of type T on the child at this path ("a/b"); missing, the build stops and names it.</summary>
    /// <exception cref="ScenePartMissingException">no such child, or it lacks the component.</exception>
    public static T Required<T>(Transform parent, string childPath) where T : class =>
        Required<T>(parent.Find(childPath)?.GameObject ?? throw new ScenePartMissingException($"'{parent.Name}/{childPath}'"));

    /// <summary>The component of type T the object must carry; missing, the build stops and names it.</summary>
    /// <exception cref="ScenePartMissingException">the object lacks the component.</exception>
    public static T Required<T>(GameObject go) where T : class =>
        go.GetComponent<T>() ?? throw new ScenePartMissingException($"{typeof(T).Name} on '{go.Name}'");

    /// <summary>
    /// Checks that a bag of built parts (the menus, the match screens) has every part it declares as required (a
    /// member not marked as maybe missing): the build stops at the first one it lacks and names it.
    /// </summary>
    /// <exception cref="ScenePartMissingException">a required member is null.</exception>
    public static T RequireAll<T>(T parts) where T : class
    {
        var nullability = new System.Reflection.NullabilityInfoContext();
        foreach (var field in typeof(T).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || nullability.Create(field).ReadState != System.Reflection.NullabilityState.NotNull) continue;
            if (field.GetValue(parts) == null) throw new ScenePartMissingException($"{typeof(T).Name}.{field.Name}");
        }
        return parts;
    }

    /// <summary>A static box of the given full size whose centre is at the object's position.</summary>
    public static BoxCollider SolidBox(Scene scene, string name, Transform? parent, Vector3 centre, Vector3 size,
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
