using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Ui.Cups;

/// <summary>The name labels and flags of one bracket box, side 0 (home) first; a single-name box has one side.</summary>
public sealed record CupBracket(Engine.Ui.Label[] Name, CountryFlag[] Flag);
