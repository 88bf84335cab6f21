using FreeKick.Game.Autoplay;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// What a scene builder hands the launcher besides the scene itself: a driver that plays the game from
/// outside (none when a player plays) and what the game shows now, named for pictures (none for a scene
/// without moments worth one).
/// </summary>
public sealed record LaunchedScene(FrameDriver? Driver = null, Func<IReadOnlyList<ShotMoment>>? Moments = null);
