namespace Dasshutsu.Engine;

/// <summary>A behaviour of a template object with the values the content gives its members.</summary>
public sealed record BehaviourSetup(BehaviourInfo Info, List<(ContentMember Member, FieldValue Value)> Fields)
{
    public Type Type => Info.Type;
}
