namespace FreeKick.Online;

/// <summary>Why the ads service could not start.</summary>
public enum AdsInitializationError { Unknown, InternalError, InvalidArgument }
