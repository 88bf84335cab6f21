namespace FreeKick.Online;

/// <summary>Where the online-services platform is in its start-up.</summary>
public enum ServicesState { Uninitialized, Initializing, Initialized, Failed }
