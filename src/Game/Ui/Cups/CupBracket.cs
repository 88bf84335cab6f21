using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Ui.Cups;

/// <summary>
/// The name labels and flags of one bracket box, side 0 (home) first; a single-name box has one side. A side
/// lacking its label or flag has none there, and filling the box leaves that part out.
/// </summary>
public sealed record CupBracket(Engine.Ui.Label?[] Name, CountryFlag?[] Flag);
