using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The words the rule files of the content share: steps ("sound Opens", "set po4", "GotoTana4_1"),
/// conditions (those of <c>data-when</c>), views and sounds by name. Each reading is checked against the
/// library's content and throws <see cref="FormatException"/> with a message (without its place) when
/// it does not hold; the file's reader adds the line.
/// </summary>
internal sealed class RuleWords(ResourceLibrary library)
{
    public const string StepKinds = "sound, set, clear, use, stop music, remove, save at, fade out, a route or Behaviour.Operation";

    /// <summary>"head: rest" split at the first colon; throws with the form expected when there is none.</summary>
    public static (string Head, string Body) Headed(string text, string form)
    {
        var colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) throw new FormatException($"'{text}' is not '{form}'");
        return (text[..colon].Trim(), text[(colon + 1)..].Trim());
    }

    public static bool IsRouteName(string name) =>
        name.Length > 4 && name.StartsWith("Goto", StringComparison.Ordinal) && name.All(c => char.IsLetterOrDigit(c) || c == '_');

    public List<Step> Steps(string text) => text.Split(',', StringSplitOptions.TrimEntries).Select(Step).ToList();

    public Step Step(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
    {
        ["sound", var effect] => new PlaySound(Effect(effect)),
        ["set", .. var flags] when flags.Length > 0 => new SetFlags(true, Flags(flags)),
        ["clear", .. var flags] when flags.Length > 0 => new SetFlags(false, Flags(flags)),
        ["use", var item] => new UseItem(Item(item)),
        ["stop", "music"] => new StopMusic(),
        ["remove", var name] => new RemoveObject(name),
        ["save", "at", var view] => new SaveAt(View(view)),
        ["fade", "out"] => new FadeOut(),
        [var route] when IsRouteName(route) => new TakeRoute(route),
        [var call] when call.IndexOf('.') > 0 => Call(call),
        _ => throw new FormatException($"'{text}' is not a step ({StepKinds})"),
    };

    private static string[] Flags(string[] names) =>
        names.FirstOrDefault(n => !RecordFlags.IsFlag(n)) is { } odd ? throw new FormatException($"'{odd}' is not a flag of the record") : names;

    public static int Item(string number) =>
        int.TryParse(number, out var i) && i is >= 0 and < GameRecord.ItemCount ? i : throw new FormatException($"'{number}' is not an item number (0 to {GameRecord.ItemCount - 1})");

    private CallOperation Call(string text)
    {
        var dot = text.IndexOf('.');
        var info = library.Types.Find(text[..dot]) ?? throw new FormatException(library.Types.Missing(text[..dot]));
        var type = info.Type;
        var op = library.Types.FindOperation(type, text[(dot + 1)..], 0) ?? throw new FormatException($"{info.Name} has no operation {text[(dot + 1)..]} without arguments");
        return new CallOperation(type, op);
    }

    public string View(string name) =>
        library.Exists("gameScenes/" + name) ? name : throw new FormatException($"'{name}' is no view (there is no gameScenes/{name}.svg)");

    public static SoundEffect Effect(string name) =>
        char.IsLetter(name[0]) && Enum.TryParse<SoundEffect>(name, out var e) && Enum.IsDefined(e) ? e : throw new FormatException($"'{name}' is no sound effect");

    public Func<World, bool> Condition(string text) =>
        (library.Conditions ?? throw new FormatException("conditions need the game's condition language")).Compile(text.Trim());

    /// <summary>The routes the steps take, so that a reader can check them against the route table.</summary>
    public static IEnumerable<string> RoutesOf(IEnumerable<Step> steps) => steps.OfType<TakeRoute>().Select(s => s.Route);
}
