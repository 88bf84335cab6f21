namespace FreeKick.Engine;

/// <summary>Finds the cameras of a scene in drawing order.</summary>
public static class Cameras
{
    /// <summary>Every active camera, lowest depth first (drawn first).</summary>
    public static List<Camera> InDrawOrder(Scene scene)
    {
        var list = scene.FindComponents<Camera>().Where(c => c.IsActive).ToList();
        // A stable sort: cameras of equal depth keep the order they were created in.
        return list.Select((c, i) => (c, i)).OrderBy(t => t.c.Depth).ThenBy(t => t.i).Select(t => t.c).ToList();
    }

    /// <summary>The main camera: the active camera tagged "MainCamera", else the lowest-depth one.</summary>
    public static Camera Main(Scene scene)
    {
        var all = InDrawOrder(scene);
        return all.FirstOrDefault(c => c.Tag == "MainCamera") ?? all.FirstOrDefault();
    }
}
