/*
 * Feeds window events through WindowInput into a headless game and checks the view, the selected
 * item and the full-screen requests that result. At turns canvas positions into window pixels, and
 * Frame applies a batch of events before a single world step, as one frame would. The last two
 * tests need no events: they check the key names and the log levels mapped from raylib.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;
using Raylib_cs;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// The window's events into the game, as they come in one frame: a press and a release together are
/// a click on release over the same hotspot, window pixels become canvas units through the letterbox,
/// the right button puts away the item held, and the window keeps its own keys.
/// </summary>
public sealed class WindowInputTests
{
    // A 1280 x 1024 window shows the canvas at 1024/1920, with bars of 352 pixels on each side.
    private const float W = 1280, H = 1024, Scale = 1024f / 1920, Bar = 352;

    private readonly HeadlessPlayHost host = new(new GameOptions { FirstScene = "Game", Language = "en" });
    private readonly WindowInput input = new();
    private int fullScreen;

    /// <summary>
    /// xUnit makes a new instance for each case, so the world, the input and the full-screen count
    /// start afresh. The 40 steps run about 0.67 s of game time before the first event.
    /// </summary>
    public WindowInputTests()
    {
        input.FullScreenAsked += () => fullScreen++;
        for (var i = 0; i < 40; i++) host.World.Step(1f / 60);
    }

    private World World => host.World;
    private string? View => World.FindRecord()?.View;

    /// <summary>
    /// The inverse of the letterbox: canvas (1000, 1240) becomes about (885.3, 661.3) in the
    /// window. Canvas x -100 becomes about 298.7, left of the 352 where the canvas begins, so it
    /// lies on the bar.
    /// </summary>
    private static InputEvent At(PointerButton button, bool down, float canvasX, float canvasY) =>
        InputEvent.Pointer(button, down, Bar + canvasX * Scale, canvasY * Scale);

    /// <summary>
    /// The step comes after all the events, so a press and a release passed together are both
    /// waiting when the world first advances.
    /// </summary>
    private void Frame(params InputEvent[] events)
    {
        foreach (var e in events) input.Apply(World, e, W, H);
        World.Step(1f / 60);
    }

    /// <summary>
    /// Each row gives the press, the release and the view expected afterwards. The game starts in
    /// room1, so room1 means that no click was taken.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string> Clicks() => new()
    {
        { "both in one frame on the right arrow", 1000, 1240, 1000, 1240, "room2" },
        { "released a little off its centre", 1000, 1240, 980, 1200, "room2" },
        { "pressed on the right arrow, released on the left", 1000, 1240, 80, 1240, "room1" },
        { "pressed on the bar beside the canvas", -100, 1240, 1000, 1240, "room1" },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_is_a_press_and_a_release_over_the_same_hotspot_even_within_one_frame(string what, float x0, float y0, float x1, float y1, string view)
    {
        Frame(At(PointerButton.Left, true, x0, y0), At(PointerButton.Left, false, x1, y1));
        Assert.True(view == View, what);
    }

    [Fact]
    public void The_right_button_puts_away_the_item_held_out()
    {
        // Item 9 is the only one given here, and key One selects it: the key stands for a place in
        // the bar, not for the item's number. Selected is -1 when nothing is held.
        World.Find("Item")!.GetBehaviour<ItemBar>()!.OnGet(9);
        Frame(InputEvent.KeyDown((int)KeyboardKey.One, false));
        Assert.Equal(9, World.Find("Item")!.GetBehaviour<ItemBar>()!.Selected);
        Frame(At(PointerButton.Right, true, 540, 700), At(PointerButton.Right, false, 540, 700));
        Assert.Equal(-1, World.Find("Item")!.GetBehaviour<ItemBar>()!.Selected);
    }

    /// <summary>
    /// Alt matters for Enter, which asks for full screen with it, but not for the right arrow,
    /// which turns the view either way.
    /// </summary>
    [Theory]
    [InlineData((int)KeyboardKey.F11, false, 1, "room1")]
    [InlineData((int)KeyboardKey.Enter, true, 1, "room1")]
    [InlineData((int)KeyboardKey.KpEnter, true, 1, "room1")]
    [InlineData((int)KeyboardKey.Space, false, 0, "room1")]
    [InlineData((int)KeyboardKey.Right, false, 0, "room2")]
    [InlineData((int)KeyboardKey.Right, true, 0, "room2")]
    [InlineData((int)KeyboardKey.A, false, 0, "room1")]
    public void The_window_keeps_full_screen_to_itself_and_hands_the_other_keys_to_the_game(int key, bool alt, int fullScreens, string view)
    {
        Frame(InputEvent.KeyDown(key, alt));
        Assert.Equal(fullScreens, fullScreen);
        Assert.Equal(view, View);
    }

    /// <summary>
    /// Keypad digits share the names of the top row, and a key without a name gives null. A name
    /// that is given must also be in KeyNames.All.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, "Escape")]
    [InlineData(KeyboardKey.Backspace, "Backspace")]
    [InlineData(KeyboardKey.Zero, "0")]
    [InlineData(KeyboardKey.Nine, "9")]
    [InlineData(KeyboardKey.Kp0, "0")]
    [InlineData(KeyboardKey.Kp7, "7")]
    [InlineData(KeyboardKey.KpEnter, "Enter")]
    [InlineData(KeyboardKey.F10, null)]
    [InlineData(KeyboardKey.Q, null)]
    public void Keys_are_known_by_raylibs_names(KeyboardKey key, string? name)
    {
        Assert.Equal(name, WindowInput.KeyName((int)key));
        if (name != null) Assert.Contains(name, KeyNames.All);
    }

    /// <summary>
    /// Null means the message is left out of the log; Fatal is folded into Error.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Trace, null)]
    [InlineData(TraceLogLevel.Info, null)]
    [InlineData(TraceLogLevel.Warning, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, LogLevel.Error)]
    public void Raylibs_messages_reach_the_log_from_warnings_up(TraceLogLevel level, LogLevel? ours) =>
        Assert.Equal(ours, RaylibLog.LevelOf(level));
}
