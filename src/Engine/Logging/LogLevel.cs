namespace Dasshutsu.Engine;

public enum LogLevel { Info, Error }
