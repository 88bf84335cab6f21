using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Ui;

/// <summary>
/// One filled piece of a flag in flag units (0 to <see cref="Game.Ui.Flags.FlagDesign.Width"/> across, 0 to 1 down): a
/// rectangle from <see cref="A"/> to <see cref="B"/>, or the triangle A, B, C. Flags are cut into these once.
/// </summary>
public readonly record struct FlagPiece(bool IsRectangle, Vector2 A, Vector2 B, Vector2 C, Color4 Color);
