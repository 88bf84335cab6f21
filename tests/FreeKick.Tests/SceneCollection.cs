namespace FreeKick.Tests;

/// <summary>
/// Tests that touch the game's global state (the running host, singletons, static events, the shared
/// preference store and random source) run one at a time in this collection.
/// </summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
