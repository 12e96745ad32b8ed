namespace Dasshutsu.Game;

/// <summary>Where an item stands: never taken, held in the item bar, or spent.</summary>
public enum ItemStatus
{
    Empty,
    Got,
    Used,
}
