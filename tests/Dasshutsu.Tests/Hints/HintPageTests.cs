/*
 * Opens the hint page directly, without the index or an advertisement, and checks which page
 * object and text it shows. OpenPage sets the language and the hint's name in the record first,
 * since the page reads both in the frame after it is shown. ShownPages and ShownText then read the
 * result from the screen. Closing must clear the name, save, and leave the hint unlocked.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

public sealed class HintPageTests : FakeAdsTest
{
    private static TestGame OpenPage(string hintNum, bool jpn = true)
    {
        var game = ScreensGame.Start();
        game.Run();
        game.G.Japanese = jpn;
        game.G.HintShown = hintNum;
        game.Obj("HintPage").Show();
        game.Run(); // the page fills itself in the frame after it is shown
        return game;
    }

    private static List<int> ShownPages(TestGame game) => Enumerable.Range(1, 17).Where(n => game.Shown("page" + n)).ToList();

    /// <summary>
    /// Null means the message is hidden, which keeps a page without text apart from one showing an
    /// empty text.
    /// </summary>
    private static string? ShownText(TestGame game) =>
        game.Shown("HintMessage") ? game.Obj("HintMessageText").Text!.Text : null;

    // Three of the texts as the game must show them, written out here on their own.
    private const string Hint10Japanese =
        "応接間の棚、南京錠を開けた中の箱のフタを調べます。それぞれの黒いマークは四隅のどれかが欠けています。欠けているところを４つのボタンにあてはめてマーク左から順番に覚えます。ボタンを押す順番は、左上から時計回りにＡＢＣＤとすると、ＢＤＣＤＡＢとなります。";
    private const string Hint10English =
        "Examine the lid of the box where you opened the padlock on the living room shelf. Each black mark is missing one of the four corners. Apply the missing parts to the four buttons and remember them in order from the left of the mark. If the button is set to ABCD clockwise from the upper left, it will be BDCDAB.";
    private const string Hint17Japanese =
        "金属の箱をＯＰＥＮＥＲに押し込むと開きます。ＥＮＤキーをＧＥＴです！お疲れ様でした～！！";
    private const string Hint4English =
        "P is a Pepper and S is a Salt-shaped pushbutton.How to get S: Get a fork from the clock, set it in the left drawer of the table, get a handle, get S from the place where you opened the small window.How to press S and P: Press the numbers in the right drawer of the table a total of 9 times.The order of pressing is P P S P S P S S P.Open the can that came out of the table and put in a gofuru(inside the record player) to get the record.";

    [Theory]
    [InlineData("hint10", true, Hint10Japanese)]
    [InlineData("hint10", false, Hint10English)]
    [InlineData("hint17", true, Hint17Japanese)]
    [InlineData("hint4", false, Hint4English)]
    public void The_page_shows_the_hint_named_in_the_language_of_the_moment(string hintNum, bool jpn, string text)
    {
        var game = OpenPage(hintNum, jpn);
        // The number after "hint" names the one page object expected: "hint10" gives page10 and no
        // other.
        Assert.Equal(new[] { int.Parse(hintNum[4..]) }, ShownPages(game));
        Assert.Equal(text, ShownText(game));
    }

    /// <summary>
    /// The expected text comes from the game's own table, so this checks that hint n meets entry n
    /// - 1; the texts written out above check the wording itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllHints))]
    public void Every_hint_has_its_own_page_object_and_its_own_text(int n)
    {
        var game = OpenPage("hint" + n);
        Assert.Equal(new[] { n }, ShownPages(game));
        Assert.Equal(HintTexts.Japanese[n - 1], ShownText(game));
        // The page breaks the lines to its width: the texts carry no breaks of their own.
        Assert.DoesNotContain('\n', HintTexts.Japanese[n - 1]);
        Assert.DoesNotContain('\n', HintTexts.English[n - 1]);
    }

    public static TheoryData<int> AllHints => new(Enumerable.Range(1, 17));

    /// <summary>
    /// "hint18" is one past the last hint. "hint01" would pass if only its number were parsed, so
    /// the name has to match as a whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("hint18")]
    [InlineData("hint01")]
    public void A_page_opened_without_a_hint_named_shows_no_page_and_no_text(string hintNum)
    {
        var game = OpenPage(hintNum);
        Assert.Empty(ShownPages(game));
        Assert.Null(ShownText(game));
    }

    [Fact]
    public void Closing_the_page_ends_the_reading_in_the_saved_state_and_keeps_the_hint_unlocked()
    {
        var game = OpenPage("hint10");
        // Opening the page directly skips the index, which would have unlocked the hint, so it is
        // done by hand for the saved value below.
        game.G.HintsUnlocked[9] = true;
        var mark = game.SoundMark;

        game.Play("tap CloseHintpage");

        Assert.Equal(new[] { 0 }, game.SoundsSince(mark));
        Assert.Equal("", game.G.HintShown);
        // With the name cleared in the store as well, a continued game has no hint left open.
        Assert.Equal("", game.Store.Saved["hint_num"]);
        Assert.Equal(1, game.Store.Saved["hi10"]);
        Assert.False(game.Shown("HintPage"));
        Assert.DoesNotContain(Hint10Japanese, game.Texts());
    }

    [Fact]
    public void Each_opening_refills_the_page_for_the_hint_named_then()
    {
        var game = OpenPage("hint2");
        game.Play("tap CloseHintpage");
        // Both the hint and the language change between the openings, so a page left from hint 2
        // or a text kept in Japanese would be caught.
        game.G.HintShown = "hint3";
        game.G.Japanese = false;
        game.Obj("HintPage").Show();
        game.Run();
        Assert.Equal(new[] { 3 }, ShownPages(game));
        Assert.Equal(HintTexts.English[2], ShownText(game));
    }
}
