using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// No class-wide state in the program: every static field of the engine, the game and the desktop host is
/// a constant or a readonly field of an immutable type, so two worlds in one process never share anything
/// that changes. A readonly field holding a mutable object (a list, an array, a dictionary) is state too.
/// </summary>
public sealed class StaticStateTests
{
    private static readonly Assembly[] Program = { typeof(World).Assembly, typeof(GameRecord).Assembly, typeof(DesktopApp).Assembly };

    /// <summary>
    /// The bridges to native callbacks that carry no context of their own (raylib's log, the window
    /// system's input events): one window and one log per process, reached from a static function.
    /// </summary>
    private static readonly Type[] NativeBridges = { typeof(GlfwEvents), typeof(RaylibLog) };

    [Fact]
    public void Every_static_field_of_the_program_is_a_constant_or_readonly_and_immutable()
    {
        var found = StateIn(Program.SelectMany(a => a.GetTypes()).Except(NativeBridges));
        Assert.True(found.Count == 0, "class-wide state: " + string.Join(", ", found));
    }

    /// <summary>Kinds of class-wide state the scan must see, and kinds it must let through.</summary>
    private static class Samples
    {
        public static class AutoProperty { public static int Count { get; set; } }
        public static class Event { public static event Action? Happened; public static void Raise() => Happened?.Invoke(); }
        public static class ReadonlyList { public static readonly List<string> Names = new(); }
        public static class PlainField { public static string Name = ""; }
        public static class Fine
        {
            public const int Limit = 3;
            public static readonly ImmutableArray<string> Names = ["a"];
            public static int Twice(int n) => Lambda(n);
            private static readonly Func<int, int> Lambda = n => 2 * n;
            public static string Label { get; } = "x";
        }
    }

    [Theory]
    [InlineData(typeof(Samples.AutoProperty), true)]
    [InlineData(typeof(Samples.Event), true)]
    [InlineData(typeof(Samples.ReadonlyList), true)]
    [InlineData(typeof(Samples.PlainField), true)]
    [InlineData(typeof(Samples.Fine), false)]
    public void The_scan_finds_state_behind_properties_events_and_readonly_fields(Type type, bool found) =>
        Assert.Equal(found, StateIn(new[] { type }.Concat(type.GetNestedTypes(BindingFlags.NonPublic))).Count > 0);

    private static List<string> StateIn(IEnumerable<Type> types) => types
        .Where(t => !IsCompilerMade(t))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && !(f.IsInitOnly && new Immutability().Of(f.FieldType)))
        .Select(f => $"{f.DeclaringType!.FullName}.{f.Name} ({(f.IsInitOnly ? "readonly " : "")}{f.FieldType.Name})")
        .Order(StringComparer.Ordinal)
        .ToList();

    public static TheoryData<Type, bool> Kinds => new()
    {
        { typeof(int), true },
        { typeof(string), true },
        { typeof(SoundEffect), true },
        { typeof(Rgba), true },
        { typeof(System.Numerics.Vector3), true },
        { typeof(ImmutableArray<string>), true },
        { typeof(FrozenDictionary<string, int>), true },
        { typeof(Func<int, bool>), true },
        { typeof(GameSettings), true },
        { typeof(int[]), false },
        { typeof(List<string>), false },
        { typeof(Dictionary<string, int>), false },
        { typeof(HashSet<string>), false },
        { typeof(ConcurrentDictionary<string, int>), false },
        { typeof(ImmutableArray<int[]>), false },
        { typeof(GameLog), false },
        { typeof(IReadOnlyList<string>), false },
        { typeof(object), false },
    };

    /// <summary>The scan's own rule, on kinds whose answer is known: what it lets through could not change.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_scan_tells_immutable_kinds_from_mutable_ones(Type type, bool immutable) =>
        Assert.Equal(immutable, new Immutability().Of(type));

    /// <summary>A type the compiler made (the cache of a lambda, a closure, a file-local type): its fields are not the program's own.</summary>
    private static bool IsCompilerMade(Type t) =>
        t.Name.Contains('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), false);

    /// <summary>Whether values of a type can change once made: only sealed kinds whose every field is readonly and immutable cannot.</summary>
    private sealed class Immutability
    {
        private readonly Dictionary<Type, bool> known = new();

        public bool Of(Type t)
        {
            if (known.TryGetValue(t, out var k)) return k;
            known[t] = true; // a type that holds itself (a record with a link to another) is judged by its other fields
            var result = Judge(t);
            known[t] = result;
            return result;
        }

        private bool Judge(Type t)
        {
            if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(Type) || t == typeof(Regex)) return true;
            if (typeof(Delegate).IsAssignableFrom(t)) return true;
            if (t.IsGenericType && Nullable.GetUnderlyingType(t) is { } inner) return Of(inner);
            if (t.IsGenericType && t.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen" && t.IsValueType | t.IsSealed | t.IsAbstract)
                return t.GetGenericArguments().All(Of);
            if (t.IsArray || t.IsInterface || t.IsPointer || (!t.IsValueType && !t.IsSealed)) return false;
            if (t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true && !t.IsValueType) return false;
            // A value held in a readonly field is copied, never changed in place: only what its fields refer to counts.
            return t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .All(f => (t.IsValueType || f.IsInitOnly) && Of(f.FieldType));
        }
    }
}
