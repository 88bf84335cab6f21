using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Rendering;

/// <summary>Finds the cameras of a scene in drawing order.</summary>
public static class Cameras
{
    /// <summary>Every active camera, lowest depth first (drawn first).</summary>
    public static List<Camera> InDrawOrder(Scene scene)
    {
        var list = new List<Camera>();
        InDrawOrder(scene, list);
        return list;
    }

    /// <summary>
    /// The same order into a list the caller keeps, without allocating: the window calls this every frame.
    /// Cameras of equal depth keep the order they were created in.
    /// </summary>
    public static void InDrawOrder(Scene scene, List<Camera> into)
    {
        into.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is Camera camera && camera.IsActive) into.Add(camera);
        }
        // Insertion sort: stable, and there are only a handful of cameras.
        for (int i = 1; i < into.Count; i++)
        {
            var camera = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > camera.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = camera;
        }
    }

    /// <summary>The main camera: the active camera tagged "MainCamera", else the lowest-depth one.</summary>
    public static Camera? Main(Scene scene)
    {
        var all = InDrawOrder(scene);
        return all.FirstOrDefault(c => c.Tag == "MainCamera") ?? all.FirstOrDefault();
    }
}
