using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Core;

/// <summary>A plain behaviour to own routines in tests.</summary>
public sealed class RoutineOwner : Behaviour
{
}
