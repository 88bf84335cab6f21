namespace FreeKick.Engine.Platform;

/// <summary>Whether the device can reach the network.</summary>
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
