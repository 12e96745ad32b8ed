using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Dasshutsu.Game;

/// <summary>
/// The items lying in the views of each room, to be taken: the picture "itemN" of a view is item N, and
/// tapping it takes the item ("OnGetItemN", <see cref="RoomScript.Take"/>).
/// </summary>
public static class ItemsInViews
{
    public static readonly FrozenDictionary<Type, ImmutableArray<int>> HandedOut = new Dictionary<Type, ImmutableArray<int>>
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

    /// <summary>The items the views of that room script hand out; none for any other class.</summary>
    public static ImmutableArray<int> Of(Type room) => HandedOut.GetValueOrDefault(room, []);
}
