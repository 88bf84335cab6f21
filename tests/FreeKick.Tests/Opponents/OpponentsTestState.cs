using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;
using FreeKick.Tests.Profile;

namespace FreeKick.Tests.Opponents;

/// <summary>
/// A fresh opponent manager (no listeners), a seeded random source and a reachable network for each test,
/// on top of the fresh profile state; puts the globals back after.
/// </summary>
public class OpponentsTestState : ProfileTestState
{
    private readonly IRandom _previousRandom = GameRandom.Source;
    private readonly NetworkReachability _previousReachability = Device.Reachability;

    /// <summary>How many times <see cref="OpponentManager.OnAddedOpponent"/> was raised during the test.</summary>
    public int AddedEvents { get; private set; }

    public OpponentManager Manager => OpponentManager.Instance;

    public OpponentsTestState()
    {
        GameRandom.Seed(4242);
        Device.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        OpponentManager.ResetInstance();
        OpponentManager.OnAddedOpponent += () => AddedEvents++;
    }

    public override void Dispose()
    {
        OpponentManager.ResetInstance();
        GameRandom.Source = _previousRandom;
        Device.Reachability = _previousReachability;
        base.Dispose();
    }
}
