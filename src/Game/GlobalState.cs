using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Online;

namespace FreeKick.Game;

/// <summary>
/// Starts a game afresh: a new <see cref="GameSession"/> (the game's own state and listeners), and the engine's
/// and services' statics that outlive a scene (the template registry, the quit flag, the online services).
/// A new scene and every scene-building test call it first, so no listener of an old scene hears the events
/// of a new one.
/// </summary>
public static class GlobalState
{
    public static void ResetAll()
    {
        GameSession.StartNew();
        OnlineServices.Reset();
        Prefabs.Clear();
        Application.Reset();
    }
}
