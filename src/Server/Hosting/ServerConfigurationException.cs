namespace FreeKick.Server.Hosting;

/// <summary>A setting the server cannot start with; its message tells the operator what to set.</summary>
public sealed class ServerConfigurationException(string message) : Exception(message);
