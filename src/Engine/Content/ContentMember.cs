namespace Dasshutsu.Engine;

/// <summary>
/// A member of a behaviour class that content sets: its name in the content, the kind of value it takes
/// (one value, or a list or array of <see cref="ElementType"/>) and a typed setter made at compile time.
/// </summary>
public sealed class ContentMember
{
    private readonly Action<Behaviour, object?> assign;

    private ContentMember(string name, Type valueType, Type? elementType, bool isArray, Action<Behaviour, object?> assign)
    {
        Name = name;
        ValueType = valueType;
        ElementType = elementType;
        IsArray = isArray;
        this.assign = assign;
    }

    public string Name { get; }

    /// <summary>The member's type (for a list or an array, the collection's).</summary>
    public Type ValueType { get; }

    /// <summary>The type of the items of a list or an array; null for a single value.</summary>
    public Type? ElementType { get; }

    public bool IsArray { get; }

    /// <summary>The type of one value the content writes: the element type of a collection, else the member's type.</summary>
    public Type ItemType => ElementType ?? ValueType;

    /// <summary>Sets the member; a list value arrives as the evaluated items, in order.</summary>
    public void Assign(Behaviour target, object? value) => assign(target, value);

    public static ContentMember Value<T>(string name, Action<Behaviour, T> set) =>
        new(name, typeof(T), null, false, (b, v) => set(b, v is T t ? t : default!));

    public static ContentMember List<T>(string name, Action<Behaviour, List<T>> set) =>
        new(name, typeof(List<T>), typeof(T), false, (b, v) => set(b, Items<T>(v).ToList()));

    public static ContentMember Array<T>(string name, Action<Behaviour, T[]> set) =>
        new(name, typeof(T[]), typeof(T), true, (b, v) => set(b, Items<T>(v).ToArray()));

    /// <summary>The members of a class and its bases, base first.</summary>
    public static ContentMember[] Join(params ContentMember[][] parts) => parts.SelectMany(p => p).ToArray();

    private static IEnumerable<T> Items<T>(object? value) =>
        value is IEnumerable<object?> items ? items.Select(i => i is T t ? t : default!) : Enumerable.Empty<T>();

    public override string ToString() => Name;
}
