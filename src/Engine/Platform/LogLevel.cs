namespace FreeKick.Engine.Platform;

/// <summary>Severity of a log line. Debug lines (whole records, requests and answers) reach the file only when asked for.</summary>
public enum LogLevel { Debug = -1, Info = 0, Warning = 1, Error = 2 }
