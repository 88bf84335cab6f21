using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>
/// One camera the interface's input is tested against: the camera, the layers (a bit mask) whose controls it
/// may hit, and how far along its ray a control may lie (<see cref="float.PositiveInfinity"/> for no limit).
/// </summary>
public sealed record UiCameraSettings(Camera Camera, int LayerMask, float RayDepth);
