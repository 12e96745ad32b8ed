namespace Dasshutsu.Engine;

/// <summary>One key of <c>data-key</c> as the content wrote it: the key, and the method it calls when it names one.</summary>
public sealed record KeySetup(string Key, BindingSetup? Call);
