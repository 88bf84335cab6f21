using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Animation;

/// <summary>
/// Poses an animated object for a moment of a clip: <paramref name="time"/> is seconds into the state
/// (0 to its length; wrapped for a looping state). Clips usually move or turn children of the target,
/// found with <c>target.Transform.Find("path")</c>, and leave the target's own place to game code.
/// </summary>
public delegate void AnimationPose(GameObject target, float time);
