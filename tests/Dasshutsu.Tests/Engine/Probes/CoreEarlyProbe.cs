using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>A probe whose class runs before the others in every phase of a frame.</summary>
[RunOrder(-10)]
public sealed class CoreEarlyProbe : CoreProbe;
