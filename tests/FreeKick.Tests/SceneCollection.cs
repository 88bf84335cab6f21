namespace FreeKick.Tests;

/// <summary>
/// Each test plays its own game (its own session, host, preference store, random source and log listeners), so
/// test classes run side by side. The few that change what the whole process shares (the console) run in this
/// collection, alone, after the others.
/// </summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
