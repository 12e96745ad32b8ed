using System.Reflection;

namespace Dasshutsu.Engine;

/// <summary>
/// The behaviour classes content may name, found by their class name in registered assemblies.
/// Two different classes with the same name (in different namespaces or assemblies) make that name
/// ambiguous: content cannot name either, and the error says so instead of picking one.
/// </summary>
public sealed class BehaviourTypes
{
    private readonly Dictionary<string, Type> byName = new();
    private readonly Dictionary<string, List<Type>> clashes = new();
    private readonly Dictionary<(Type, string), Operation> added = new();
    private readonly Dictionary<(Type, string, int), Operation?> operations = new();

    public void Register(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (!typeof(Behaviour).IsAssignableFrom(t) || t.IsAbstract) continue;
            if (clashes.TryGetValue(t.Name, out var clash))
            {
                if (!clash.Contains(t)) clash.Add(t);
            }
            else if (byName.TryGetValue(t.Name, out var known) && known != t)
            {
                clashes[t.Name] = new List<Type> { known, t };
                byName.Remove(t.Name);
            }
            else byName[t.Name] = t;
        }
    }

    /// <summary>The class of that name; null when there is none or the name is ambiguous.</summary>
    public Type? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Why <see cref="Find"/> gave nothing for a name, for an error message.</summary>
    public string Missing(string name) => clashes.TryGetValue(name, out var c)
        ? $"the behaviour class name '{name}' is ambiguous ({string.Join(", ", c.Select(t => t.FullName).Order(StringComparer.Ordinal))})"
        : $"no behaviour class '{name}'";

    public IEnumerable<Type> All => byName.Values;

    /// <summary>Adds an operation content may bind on behaviours of the class (and classes derived from it).</summary>
    public void AddOperation(Type behaviour, Operation operation)
    {
        added[(behaviour, operation.Name)] = operation;
        operations.Clear();
    }

    /// <summary>
    /// The operation of that name and number of arguments on the class: one added by name (on the class
    /// or a base class), else a public method. Null when there is none.
    /// </summary>
    public Operation? FindOperation(Type behaviour, string name, int arity)
    {
        if (operations.TryGetValue((behaviour, name, arity), out var known)) return known;
        Operation? found = null;
        for (var t = behaviour; t != null && found == null; t = t.BaseType)
            if (added.TryGetValue((t, name), out var op) && op.Arity == arity) found = op;
        if (found == null && behaviour.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == arity) is { } method)
            found = new Operation(name, arity == 0 ? null : method.GetParameters()[0].ParameterType,
                (b, arg) => method.Invoke(b, arity == 0 ? null : new[] { arg })) { Method = method };
        operations[(behaviour, name, arity)] = found;
        return found;
    }

    /// <summary>The operations added by name to a class, for tools that list what content can bind.</summary>
    public IEnumerable<Operation> AddedOperations(Type behaviour) =>
        added.Where(kv => kv.Key.Item1 == behaviour).Select(kv => kv.Value);
}
