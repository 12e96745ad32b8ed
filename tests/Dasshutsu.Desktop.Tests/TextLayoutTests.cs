namespace Dasshutsu.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Every character one unit wide, so widths are lengths.
    private static List<string> Lines(string text, float width) => TextLayout.Lines(text, width, s => s.Length);

    [Theory]
    [InlineData("one\ntwo", 0, new[] { "one", "two" })]
    [InlineData("a\r\nb\n", 0, new[] { "a", "b", "" })]
    [InlineData("a long line of words", 0, new[] { "a long line of words" })]          // no wrap width: never wraps
    [InlineData("the quick brown fox", 10, new[] { "the quick", "brown fox" })]          // breaks between words
    [InlineData("the quick brown fox", 9, new[] { "the quick", "brown fox" })]           // a word may end exactly at the width
    [InlineData("abcdefghijkl mn", 5, new[] { "abcde", "fghij", "kl mn" })]              // a word wider than the line is cut
    [InlineData("これは日本語の文章です", 4, new[] { "これは日", "本語の文", "章です" })]      // Japanese breaks between characters
    [InlineData("あいう。えお", 3, new[] { "あい", "う。え", "お" })]                         // closing punctuation never starts a line
    [InlineData("鍵を見つけた key found", 8, new[] { "鍵を見つけた", "key", "found" })]
    [InlineData("fits\nexactly here", 7, new[] { "fits", "exactly", "here" })]
    [InlineData("鍵は「箱」の中", 3, new[] { "鍵は", "「箱」", "の中" })]                    // brackets stay with their words
    [InlineData("かっこ（または）の中", 4, new[] { "かっこ", "（また", "は）の中" })]
    [InlineData("あのジャッキ", 3, new[] { "あの", "ジャッ", "キ" })]                      // small kana never start a line
    [InlineData("アクアジェリーボール", 6, new[] { "アクアジェ", "リーボール" })]              // nor the long-vowel mark
    [InlineData("お疲れ様でした～！！", 7, new[] { "お疲れ様でし", "た～！！" })]
    [InlineData("押すとＯＰＥＮと出る", 5, new[] { "押すと", "ＯＰＥＮと", "出る" })]          // full-width words are words
    [InlineData("答えは1525です", 4, new[] { "答えは", "1525", "です" })]                 // numbers are not split
    [InlineData("Ｐはこしょう(Pepper)Ｓ", 10, new[] { "Ｐはこしょう", "(Pepper)Ｓ" })]
    [InlineData("開けたら(鍵)です", 5, new[] { "開けたら", "(鍵)です" })]                  // an ASCII bracket too
    [InlineData("button.Get the gofuru", 11, new[] { "button.Get", "the gofuru" })]
    public void Texts_break_at_newlines_and_at_the_wrap_width(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void No_line_is_wider_than_the_width_unless_one_character_is()
    {
        var text = "The hint says: press P P S P S P S S P. ヒントは、テーブルの右の引き出しの数字を合計９回押すことです。";
        foreach (var width in new[] { 3f, 7f, 12f, 25f })
            Assert.All(Lines(text, width), l => Assert.True(l.Length <= width, $"'{l}' is wider than {width}"));
        Assert.Equal(text.Replace(" ", ""), string.Concat(Lines(text, 9)).Replace(" ", ""));
        Assert.All(Lines("ab", 0.5f), l => Assert.Equal(1, l.Length));
    }

    [Theory]
    [InlineData("オープナー・・何を開ける道具かなぁ", 15, new[] { "オープナー・・何を", "開ける道具かなぁ" })]
    [InlineData("the quick brown fox jumps", 20, new[] { "the quick brown", "fox jumps" })]
    [InlineData("短い\nとても長い段落の文章です", 8, new[] { "短い", "とても長い段", "落の文章です" })] // each paragraph on its own
    [InlineData("one line", 20, new[] { "one line" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]                                  // a word cut stays cut as before
    [InlineData("HandleRewardedAdLoaded event", 25, new[] { "HandleRewardedAdLoaded", "event" })] // and a word that fits is never cut
    public void Balanced_lines_are_as_even_as_the_count_of_lines_allows(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Balanced(text, width, s => s.Length));
    }
}
