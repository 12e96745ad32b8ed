namespace Dasshutsu.Game;

/// <summary>
/// The game's sound effects by what they stand for. The numbers are those of the clip list
/// ("se/0" .. "se/26") and of play scripts' <c>expect sound N</c>.
/// </summary>
public enum SoundEffect
{
    ButtonTap = 0,
    ItemObtained = 1,
    DialClick = 2,
    PushButton = 3,
    Opens = 4,
    WillNotOpen = 5,
    LockedDoor = 6,
    PageTurned = 7,
    HeavyThud = 8,
    FittedInPlace = 9,
    SmallClick = 10,
    Television = 11,
    RockingChair = 12,
    KeyholeOpens = 13,
    LightObject = 14,
    LockReleases = 15,
    PartSet = 16,
    SlidesOpen = 17,
    Placed = 18,
    ClockHands = 19,
    RingThrown = 20,
    WaterPoured = 21,
    TapTurned = 22,
    Ending = 23,
    GameStart = 24,
    Drawer = 25,
    DoorOpens = 26,
}
