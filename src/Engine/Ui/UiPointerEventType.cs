namespace FreeKick.Engine.Ui;

/// <summary>
/// What the pointer did. A tap is a press and a release on the same spot without dragging; it is reported
/// on the release, after the release itself.
/// </summary>
public enum UiPointerEventType { Press, Release, Tap, Drag }
