using Dasshutsu.Engine;

namespace Dasshutsu.Tests.Twins;

/// <summary>The other behaviour class named CoreTwin.</summary>
public sealed class CoreTwin : Behaviour;
