using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// A text widget of the interface in the language of the moment: its own words in the content are the
/// Japanese (or <see cref="jpn"/>, when set), <see cref="eng"/> the English. It follows a change of
/// language at the next GUI pass.
/// </summary>
public sealed partial class Bilingual : Behaviour
{
    [Content] private string jpn = "";
    [Content] private string eng = "";

    protected override void OnCreate()
    {
        if (jpn == "") jpn = Owner.Text?.Text ?? "";
    }

    protected override void OnShown() => Apply();

    protected override void OnGui() => Apply();

    private void Apply()
    {
        if (Owner.Text is { } text && World.FindRecord() is { } g) text.Text = g.Japanese ? jpn : eng;
    }
}
