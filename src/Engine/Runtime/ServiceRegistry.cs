namespace Dasshutsu.Engine;

/// <summary>
/// The services of one world, one of each type: what behaviours share beyond the scene graph (the game's
/// record, its sound, its settings). Nothing is class-wide, so two worlds in one process never see each
/// other's services.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>Sets the world's service of type <typeparamref name="T"/>, replacing one set before.</summary>
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The service of that type; null when there is none, or when it is a behaviour whose object is gone.</summary>
    public T? Find<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) && s is T t && (t is not Behaviour b || b.IsAlive) ? t : null;

    /// <summary>The service of that type; throws when there is none.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"the world has no {typeof(T).Name}");

    /// <summary>The service of that type, made and kept the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (Find<T>() is { } known) return known;
        var made = make();
        Set(made);
        return made;
    }

    public void Remove<T>() where T : class => services.Remove(typeof(T));

    /// <summary>
    /// For a behaviour that exists once in a world: the first live one of its type becomes the service and
    /// its object survives scene changes (returns true); a later one destroys its own object (returns false).
    /// </summary>
    public bool Claim<T>(T behaviour) where T : Behaviour
    {
        if (Find<T>() is { } first && first != behaviour)
        {
            behaviour.Owner.Destroy();
            return false;
        }
        Set(behaviour);
        behaviour.World.MarkPersistent(behaviour.Owner);
        return true;
    }
}
