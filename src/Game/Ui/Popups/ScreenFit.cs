using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Ui.Popups;

/// <summary>
/// Fits the game's views to any window: the interface cameras always show the whole 854 x 480 working area
/// (a narrower window shows more above and below it, a wider one more at the sides, where the edge-keeping
/// elements go), and the pitch cameras keep the sideways view they have at 16:9 on a narrower window.
/// </summary>
public static class ScreenFit
{
    /// <summary>The aspect the panels were laid out for: 854 x 480.</summary>
    public const float WorkingAspect = 854f / 480f;

    /// <summary>The aspect the pitch cameras were framed for.</summary>
    public const float PitchAspect = 16f / 9f;

    /// <summary>An interface camera: the working area stays whole at any aspect.</summary>
    public static Camera Interface(Camera camera)
    {
        camera.MinAspect = WorkingAspect;
        return camera;
    }

    /// <summary>A pitch camera: the goal and the ball stay in view sideways on a narrow window.</summary>
    public static Camera Pitch(Camera camera)
    {
        camera.MinAspect = PitchAspect;
        return camera;
    }
}
