using System.Collections.Immutable;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// Names content binds and play scripts tap for one operation with a fixed argument: "OnGetItem9" is
/// <see cref="RoomScript.Take"/>(9), "OnHint5" is <see cref="Hint.OnHint"/>(5), "Hon3Look_a" is
/// <see cref="Room3.LookAtBook"/>("a"), "Album_sofa3b" turns the album to page 3, "Nagewa2" shows ring 2
/// and "Gaku1" frame 1. The locks' names come from their rules (<see cref="LockRules"/>).
/// </summary>
public static class OperationAliases
{
    /// <summary>The album's hotspots and the pages they turn to: forward to pages 2 to 4, back to pages 3 to 1.</summary>
    private static readonly ImmutableArray<(string Name, int Page)> AlbumTurns =
        [("Album_sofa3a", 2), ("Album_sofa3b", 3), ("Album_sofa3c", 4), ("Album_sofa3c_non", 3), ("Album_sofa3b_non", 2), ("Album_sofa3a_non", 1)];

    public static void Register(BehaviourTypes types)
    {
        foreach (var (room, items) in ItemsInViews.HandedOut)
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
