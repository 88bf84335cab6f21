using System.Numerics;

namespace FreeKick.Engine.Input;

/// <summary>The pointer went down (or came up) at a screen point; a frame keeps its edges in the order they came.</summary>
public readonly record struct PointerEdge(bool Down, Vector2 Position);
