using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>
/// One pointer event as the interface saw it: what happened, where on the screen (pixels, origin bottom left),
/// and the camera whose ray found the control (null for an event that hit no control).
/// </summary>
public readonly record struct UiPointerEvent(UiPointerEventType Type, Vector2 ScreenPosition, Camera? Camera);
