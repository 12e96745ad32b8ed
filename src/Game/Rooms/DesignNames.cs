using System.Collections.Frozen;
using System.Collections.Immutable;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The design's names of operations that differ only in an argument ("OnGetItem9", "OnHint5", "Hon3Look_a",
/// "Album_sofa3b", "Nagewa2", "Gaku1"): each stays a name content binds and play scripts tap, and runs one
/// operation with that argument. The locks' names come from their rules (<see cref="LockRules"/>).
/// </summary>
public static class DesignNames
{
    /// <summary>The items each room's views hand out: the picture "itemN" of a view takes item N ("OnGetItemN").</summary>
    public static readonly FrozenDictionary<Type, ImmutableArray<int>> ItemsHandedOut = new Dictionary<Type, ImmutableArray<int>>
    {
        [typeof(Room1)] = [4, 9, 10, 11, 12],
        [typeof(Room2)] = [0, 1, 5, 6],
        [typeof(Room3)] = [3, 13, 14, 24],
        [typeof(Table)] = [7, 8],
        [typeof(Room4)] = [2, 16, 22, 25],
        [typeof(Kitchen)] = [15, 17],
        [typeof(StorageRoom)] = [20, 21, 23],
    }.ToFrozenDictionary();

    /// <summary>
    /// Items whose picture leaves the view before the item bar gets them, so that their close-up opens over a
    /// view without them; for the others the close-up opens first and the picture goes after.
    /// </summary>
    public static readonly FrozenSet<int> PictureGoesFirst = new[] { 3, 7, 8, 13, 14, 20, 23, 24 }.ToFrozenSet();

    /// <summary>The album's pages by the names of the hotspots that turn to them: forward to pages 2 to 4, back to pages 3 to 1.</summary>
    private static readonly ImmutableArray<(string Name, int Page)> AlbumTurns =
        [("Album_sofa3a", 2), ("Album_sofa3b", 3), ("Album_sofa3c", 4), ("Album_sofa3c_non", 3), ("Album_sofa3b_non", 2), ("Album_sofa3a_non", 1)];

    public static ImmutableArray<int> ItemsOf(Type room) => ItemsHandedOut.GetValueOrDefault(room, []);

    public static void Register(BehaviourTypes types)
    {
        foreach (var (room, items) in ItemsHandedOut)
            foreach (var n in items) Add<RoomScript>(types, room, "OnGetItem" + n, r => r.Take(n));
        for (var n = 1; n <= GameRecord.HintCount; n++) Numbered<Hint>(types, "OnHint", n, (h, k) => h.OnHint(k));
        foreach (var letter in "abcdef") Add<Room3>(types, typeof(Room3), "Hon3Look_" + letter, r => r.LookAtBook(letter.ToString()));
        foreach (var (name, page) in AlbumTurns) Add<Room1>(types, typeof(Room1), name, r => r.TurnTo(page));
        for (var n = 1; n <= RingToss.Rings; n++) Numbered<RingToss>(types, "Nagewa", n, (r, k) => r.Ring(k));
        for (var n = 1; n <= StorageRoom.Frames; n++) Numbered<StorageRoom>(types, "Gaku", n, (s, k) => s.ShowFrame(k));
    }

    private static void Numbered<T>(BehaviourTypes types, string prefix, int n, Action<T, int> run) where T : Behaviour =>
        Add<T>(types, typeof(T), prefix + n, b => run(b, n));

    private static void Add<T>(BehaviourTypes types, Type on, string name, Action<T> run) where T : Behaviour =>
        types.AddOperation(on, new Operation(name, null, (b, _) => run((T)b)));
}
