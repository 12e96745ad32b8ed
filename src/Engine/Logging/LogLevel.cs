namespace Dasshutsu.Engine;

/// <summary>How much a log line matters, from least to most; sinks take the lines at their level and above.</summary>
public enum LogLevel { Debug, Info, Warning, Error }
