using System.Reflection;

namespace Dasshutsu.Engine;

/// <summary>A behaviour of a template object with the field values the content gives it.</summary>
public sealed record BehaviourSetup(Type Type, IReadOnlyList<(FieldInfo Field, FieldValue Value)> Fields);
