using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// Something more the window draws for each camera, after the scene's own renderers, while that camera's
/// view and projection are loaded (the UI's labels, for example).
/// </summary>
public interface ICameraOverlay
{
    void Draw(Camera camera, Scene scene);
}
