using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>One of two behaviour classes with the same name, which content cannot name.</summary>
public sealed class CoreTwin : Behaviour;
