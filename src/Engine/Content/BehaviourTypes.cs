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
}
