using FreeKick.Game.Manager;

namespace FreeKick.Game.Scenes;

/// <summary>The scene registry by its design name: the running session's <see cref="MatchScene"/>.</summary>
public static class GameObjectPool
{
    public static MatchScene? Instance => GameScene.Pool;
}
