namespace Dasshutsu.Engine;

/// <summary>
/// A method binding as the content wrote it: "[/Object:]Behaviour.Method[(argument)]". The target is
/// the named scene object's behaviour, or else the nearest object up the tree carrying that behaviour.
/// </summary>
public sealed record BindingSetup(string? SceneObject, Type BehaviourType, Operation Operation, FieldValue? Argument, string? ArgumentText)
{
    public override string ToString() =>
        $"{(SceneObject == null ? "" : "/" + SceneObject + ":")}{BehaviourType.Name}.{Operation.Name}{(ArgumentText == null ? "" : $"({ArgumentText})")}";
}
