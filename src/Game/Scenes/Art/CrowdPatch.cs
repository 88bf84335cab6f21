using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// One coloured rectangle of a spectator in a crowd strip (a shirt, a head, a raised arm, a scarf), in metres: x along
/// the strip from its first seat's left edge (it may run past the strip's end, which wraps to its start), y up from the
/// bottom of the strip's band. Patches are painted in order, later over earlier.
/// </summary>
public readonly record struct CrowdPatch(int Strip, float Left, float Right, float Bottom, float Top, Color4 Color);
