using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The locks of the house, read from the content file <see cref="File"/>: sequence locks, dial locks,
/// lever locks and switch panels, each with its buttons, its answer, its sounds and what its right answer
/// does. Read once per library. The boot makes each lock's names operations of its component
/// ("Pusha", "Onpass1(2)", "OnEnterPoti6", "OnSw4"), and lets views name a lock in their field values.
/// </summary>
public sealed class LockRules
{
    public const string File = "rules/locks.txt";

    private readonly IReadOnlyDictionary<string, LockRule> locks;

    internal LockRules(IReadOnlyDictionary<string, LockRule> locks, IReadOnlyList<string> errors)
    {
        this.locks = locks;
        Errors = errors;
    }

    /// <summary>The locks in the order of the file.</summary>
    public IEnumerable<LockRule> All => locks.Values.OrderBy(l => l.Line);

    /// <summary>What the file got wrong, each "rules/locks.txt:LINE: message"; the locks at fault are left out.</summary>
    public IReadOnlyList<string> Errors { get; }

    public T? Find<T>(string name) where T : LockRule => locks.GetValueOrDefault(name) as T;

    /// <summary>The handlers of the lock components that take routes: the operations that try a lock, with the routes its answers take.</summary>
    public IEnumerable<Exit> Exits => All.SelectMany(l => l.Tries.Select(t => new Exit(l.Component, t, RuleWords.RoutesOf(l.Opens.Concat(l.Wrong)).ToList(), l.Line)));

    public static LockRules? Of(ResourceLibrary library) => library.LoadData(File, text => Read(text, library));

    public static LockRules Read(string text, ResourceLibrary library) => LockReader.Read(text, library);

    /// <summary>Reads the locks, writes what is wrong with them to the log, and adds their operations and names to the library.</summary>
    public static void Register(ResourceLibrary library, GameLog log)
    {
        Kind<SequenceLockRule>(library, "sequence lock");
        Kind<DialLockRule>(library, "dial lock");
        Kind<LeverLockRule>(library, "lever lock");
        Kind<SwitchPanelRule>(library, "switch panel");
        if (Of(library) is not { } rules) return;
        foreach (var error in rules.Errors) log.Error(error);
        var types = library.Types;
        foreach (var rule in rules.All)
            switch (rule)
            {
                case SequenceLockRule s:
                    foreach (var letter in s.Buttons.Select(c => c.ToString()))
                        types.AddOperation(typeof(SequenceLock), new Operation(SequenceLockRule.ButtonPrefix + letter, null, (b, _) => ((SequenceLock)b).Press(letter)));
                    if (s.Enter != null) types.AddOperation(typeof(SequenceLock), new Operation(s.Enter, null, (b, _) => ((SequenceLock)b).Enter()));
                    break;
                case DialLockRule d:
                    types.AddOperation(typeof(DialLock), new Operation(d.Turn, typeof(int), (b, wheel) => ((DialLock)b).Turn((int)wheel!)));
                    types.AddOperation(typeof(DialLock), new Operation(d.Enter, null, (b, _) => ((DialLock)b).Enter()));
                    break;
                case SwitchPanelRule p:
                    for (var k = 1; k <= p.Start.Length; k++)
                    {
                        var n = k;
                        types.AddOperation(typeof(SwitchPanel), new Operation(SwitchPanelRule.SwitchPrefix + n, null, (b, _) => ((SwitchPanel)b).Flip(n)));
                    }
                    break;
            }
    }

    /// <summary>A field of type <typeparamref name="T"/> takes the lock of that name: "SequenceLock.lock=Photos".</summary>
    private static void Kind<T>(ResourceLibrary library, string kind) where T : LockRule =>
        library.AddValueKind(name => Of(library)?.Find<T>(name) ?? throw new FormatException($"no {kind} '{name}' in {File}"));
}
