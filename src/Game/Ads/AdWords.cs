using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// Words of an advertisement in the language of the system, as the SDK shows them: the text widget's
/// own words are the Japanese, <see cref="eng"/> the English.
/// </summary>
public sealed partial class AdWords : Behaviour
{
    [Content] private string eng = "";

    public static bool IsJapanese(World world) => world.Platform.SystemLanguage.StartsWith("ja", StringComparison.OrdinalIgnoreCase);

    protected override void OnCreate()
    {
        if (Owner.Text is { } t && !IsJapanese(World)) t.Text = eng;
    }
}
