namespace Dasshutsu.Engine;

/// <summary>Content that does not resolve: names the file and the element.</summary>
public sealed class ContentException(string message) : Exception(message);
