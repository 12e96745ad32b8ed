using System.Reflection;

namespace Dasshutsu.Engine;

/// <summary>The behaviour classes content may name, found by their class name in registered assemblies.</summary>
public sealed class BehaviourTypes
{
    private readonly Dictionary<string, Type> byName = new();

    public void Register(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
            if (typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract)
                byName[t.Name] = t;
    }

    public Type? Find(string name) => byName.GetValueOrDefault(name);

    public IEnumerable<Type> All => byName.Values;
}
