namespace FreeKick.Engine.Ui;

/// <summary>The widget a screen point hit, the camera setting through which it was found, and how far along the ray.</summary>
public readonly record struct UiHit(UiWidget Widget, UiCameraSettings Settings, float Distance);
