using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Tutorial;

/// <summary>
/// How a tutorial takes the interface's input while it is open: the input manager's cameras are put aside and
/// only the tutorial's own camera, on the tutorial's layer, takes taps; closing puts the saved cameras back in
/// their order, each with its own mask and depth. Unlocking with nothing saved changes nothing.
/// </summary>
public sealed class TutorialInputLock
{
    /// <summary>Layer 22 only.</summary>
    public const int TutorialLayerMask = 0x400000;

    private readonly List<UiCameraSettings> _tempCameras = new();

    public IReadOnlyList<UiCameraSettings> SavedCameras => _tempCameras;

    public void Lock(UiInputManager? manager, Camera? camera)
    {
        if (manager == null || camera == null)
        {
            Log.Error("A tutorial cannot take the input without an input manager and a camera");
            return;
        }
        _tempCameras.Clear();
        _tempCameras.AddRange(manager.TakeAllCameras());
        manager.AddCamera(camera, TutorialLayerMask, float.PositiveInfinity, 0);
    }

    public void Unlock(UiInputManager? manager)
    {
        if (manager == null || _tempCameras.Count == 0) return;
        manager.RestoreCameras(_tempCameras);
        // Given back once: a second close must not take away cameras registered since.
        _tempCameras.Clear();
    }

    /// <summary>The scene's interface input manager: the object named "UIManager", else any.</summary>
    public static UiInputManager? FindInputManager(Scene scene) =>
        scene.FindIncludingInactive("UIManager")?.GetComponent<UiInputManager>() ?? scene.FindComponent<UiInputManager>(includeInactive: true);
}
