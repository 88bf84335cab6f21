using System.Numerics;

namespace FreeKick.Game.Scenes.Art;

/// <summary>A stretch of advertising boards from one ground point (x, z) to another, its face towards <see cref="Facing"/> (x, z).</summary>
public readonly record struct AdBoardRun(Vector2 From, Vector2 To, Vector2 Facing);
