/*
 * Feeds lock texts to LockRules.Read and checks the rules and errors that come back, then checks
 * how the locks of the real content meet the rest of the game. A text is read against a library
 * made from that content, because routes, flags, dials and item numbers count as faults only when
 * the game lacks them. Read collects its errors and goes on to the next lock, whereas a view that
 * asks for a lock the file lacks throws when its template is read.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Locks;

/// <summary>The lock file is read and checked against the content; each fault is named with its line, and a lock at fault is left out.</summary>
public sealed class LockRulesTests
{
    /// <summary>
    /// The content folder beside the test binaries, so the tests do not depend on the working
    /// directory.
    /// </summary>
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The text takes the place of the lock file only; errors still name rules/locks.txt. Renaming
    /// a route or flag in the content can therefore change what these tests get.
    /// </summary>
    private static LockRules Read(string text) => LockRules.Read(text, GameBoot.Library(new[] { Content }, new GameLog()));

    private const string Photos = "[sequence lock Photos]\nbuttons: a b\nenter: OnEnterPoti6\n";

    public static TheoryData<string, string> Faults => new()
    {
        { "buttons: a b", "rules/locks.txt:1: a line before the first lock ([sequence lock NAME], [dial lock NAME], [lever lock NAME] or [switch panel NAME])" },
        { "[door Front]\nopens: GotoRoom1", "rules/locks.txt:1: '[door Front]' is not [sequence lock NAME], [dial lock NAME], [lever lock NAME] or [switch panel NAME]" },
        { "[sequence lock]\nopens: GotoRoom1", "rules/locks.txt:1: '[sequence lock]' is not [sequence lock NAME], [dial lock NAME], [lever lock NAME] or [switch panel NAME]" },
        { Photos + "answer: abc\nopens: GotoRoom1", "rules/locks.txt:4: Photos: 'abc' is not letters of its buttons" },
        { Photos + "opens: GotoRoom1", "rules/locks.txt:1: Photos: no 'answer'" },
        { Photos + "answer: ab", "rules/locks.txt:1: Photos: no 'opens'" },
        { "[sequence lock Photos]\nbuttons: a a\nanswer: a\nenter: E\nopens: GotoRoom1", "rules/locks.txt:2: Photos: 'a a' is not letters a to z, each once, separated by spaces" },
        { "[sequence lock Photos]\nbuttons: a b\nanswer: ab\nopens: GotoRoom1", "rules/locks.txt:1: Photos: an 'enter' or a button it is 'tried by', one of them" },
        { Photos + "tried by: a\nanswer: ab\nopens: GotoRoom1", "rules/locks.txt:1: Photos: an 'enter' or a button it is 'tried by', one of them" },
        { "[sequence lock Photos]\nbuttons: a b\ntried by: c\nanswer: ab\nopens: GotoRoom1", "rules/locks.txt:3: Photos: 'c' is not one of its buttons" },
        { Photos + "answer: ab\nafter a wrong try: shrugs\nopens: GotoRoom1", "rules/locks.txt:5: Photos: 'shrugs' is not 'keeps the presses' or 'forgets the presses'" },
        { Photos + "answer: ab\npress sound: Loud\nopens: GotoRoom1", "rules/locks.txt:5: Photos: 'Loud' is no sound effect" },
        { Photos + "answer: ab\nopens only if: po99\nopens: GotoRoom1", "rules/locks.txt:5: Photos: 'po99' is not a condition (a flag, got N, used N or from VIEW, perhaps after not)" },
        { Photos + "answer: ab\nopens: set po99", "rules/locks.txt:5: Photos: 'po99' is not a flag of the record" },
        { Photos + "answer: ab\nopens: GotoNowhere", "rules/locks.txt:5: Photos: no route GotoNowhere in rules/routes.txt" },
        { Photos + "answer: ab\nwrong: use 30\nopens: GotoRoom1", "rules/locks.txt:5: Photos: '30' is not an item number (0 to 25)" },
        { Photos + "answer: ab\nanswer: ba\nopens: GotoRoom1", "rules/locks.txt:5: Photos: 'answer' is given twice (first on line 4)" },
        { Photos + "answer: ab\nturn: Onpass1\nopens: GotoRoom1", "rules/locks.txt:5: Photos: 'turn' is no key of a sequence lock (buttons, answer, enter, tried by, presses count only if, after a wrong try, press sound, opens only if, wrong, opens)" },
        { Photos + "answer: ab\nwrong sound DialClick\nopens: GotoRoom1", "rules/locks.txt:5: Photos: 'wrong sound DialClick' is not 'key: value'" },
        { Photos + "answer: ab\nopens: GotoRoom1\n\n" + Photos + "answer: ba\nopens: GotoRoom1", "rules/locks.txt:7: Photos is given twice (first on line 1)" },
        { "[dial lock Box]\ndigits: pass9\nanswer: 1525\nturn: T\nenter: E\nopens: GotoRoom1", "rules/locks.txt:2: Box: 'pass9' is no dial of the record (pass1, pass2, pass3)" },
        { "[dial lock Box]\ndigits: pass1\nanswer: 152\nturn: T\nenter: E\nopens: GotoRoom1", "rules/locks.txt:3: Box: '152' is not 4 digits" },
        { "[dial lock Box]\ndigits: pass1\nanswer: 1525\nturn: Onpass(1)\nenter: E\nopens: GotoRoom1", "rules/locks.txt:4: Box: 'Onpass(1)' is not the name of an operation" },
        { "[dial lock Box]\ndigits: pass1\nanswer: 1525\nenter: E\nopens: GotoRoom1", "rules/locks.txt:1: Box: no 'turn'" },
        { "[lever lock Books]\nlevels: 2 1 5\nopens: GotoRoom1", "rules/locks.txt:2: Books: '2 1 5' is not one to 5 levels, each 1 to 4" },
        { "[lever lock Books]\nlevels: 1 1 1 1 1 1\nopens: GotoRoom1", "rules/locks.txt:2: Books: '1 1 1 1 1 1' is not one to 5 levels, each 1 to 4" },
        { "[switch panel Panel]\nstart: on maybe\nopens: GotoRoom1", "rules/locks.txt:2: Panel: 'on maybe' is not the switches as they start, each on or off" },
        { "[switch panel Panel]\nstart: on off\nwrong: sound Opens\nopens: GotoRoom1", "rules/locks.txt:3: Panel: 'wrong' is no key of a switch panel (start, flip sound, opens only if, opens)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_named_with_its_line(string text, string error)
    {
        // The whole list is compared, so a fault must not bring further errors after it, such as a
        // missing key because its value was bad.
        Assert.Equal(new[] { error }, Read(text).Errors);
    }

    [Fact]
    public void A_lock_at_fault_is_left_out_and_the_others_are_read()
    {
        var rules = Read("""
            # a comment before the first lock
            [sequence lock Arrows]          # the arrows
            buttons: a b c d
            enter: OnEnterHonPoti4
            answer: cdadcbcdc
            press sound: PushButton
            wrong: sound PushButton
            opens: set po6, sound Opens, GotoHon4

            [dial lock Broken]
            digits: pass1
            answer: 15
            turn: Onpass1
            enter: Onpass1Enter
            opens: GotoTana2_3

            [sequence lock PepperAndSalt]
            buttons: a b
            tried by: a
            answer: aabababba
            presses count only if: used 3
            after a wrong try: keeps the presses
            opens: set po1, GotoTebu4_1
            """);

        Assert.Equal(new[] { "rules/locks.txt:12: Broken: '15' is not 4 digits" }, rules.Errors);
        Assert.Equal(new[] { "Arrows", "PepperAndSalt" }, rules.All.Select(l => l.Name));
        var arrows = rules.Find<SequenceLockRule>("Arrows")!;
        // Arrows leaves out "tried by" and "after a wrong try", so this also fixes the defaults:
        // no trying button, and presses forgotten after a wrong try.
        Assert.Equal(("abcd", "cdadcbcdc", "OnEnterHonPoti4", (char?)null, false, 2), (arrows.Buttons, arrows.Answer, arrows.Enter, arrows.TriedBy, arrows.KeepsPresses, arrows.Line));
        Assert.Equal(SoundEffect.PushButton, arrows.PressSound);
        // A lock's opens is a list of steps of different types, so the route is picked out by type
        // from among the flag and the sound.
        Assert.Equal(new[] { "GotoHon4" }, arrows.Opens.OfType<TakeRoute>().Select(s => s.Route));
        Assert.Single(arrows.Wrong.OfType<PlaySound>());
        var salt = rules.Find<SequenceLockRule>("PepperAndSalt")!;
        Assert.Equal(('a', true, (SoundEffect?)null), (salt.TriedBy, salt.KeepsPresses, salt.PressSound));
        Assert.NotNull(salt.PressesCountOnlyIf);
        // Find matches type as well as name: Arrows exists, but as a sequence lock, so asking for
        // a dial lock gives null and does not throw.
        Assert.Null(rules.Find<DialLockRule>("Arrows"));
    }

    [Fact]
    public void The_operations_that_try_a_lock_take_the_routes_of_its_answers()
    {
        var lib = GameBoot.Library(new[] { Content }, new GameLog());
        // ToDictionary throws on a repeated key, so each pair of behaviour and handler may appear
        // only once in Exits. A pair's routes are joined into one string for comparison.
        var exits = LockRules.Of(lib)!.Exits.ToDictionary(e => (e.Behaviour, e.Handler), e => string.Join(" ", e.Routes));
        Assert.Equal("GotoTana4_1", exits[(typeof(SequenceLock), "OnEnterPoti6")]);
        // This lock is tried by its button a, so pressing a can open it and carries the route.
        // Button b only adds a press and must have no exit, as the last check says.
        Assert.Equal("GotoTebu4_1", exits[(typeof(SequenceLock), "Pusha")]);
        Assert.Equal("GotoTana6_6", exits[(typeof(DialLock), "Onpass2Enter")]);
        Assert.Equal("GotoReco3", exits[(typeof(LeverLock), "OnEnter")]);
        // The panel has no enter operation: any of the nine switches may be the one that completes
        // it, so each carries the route.
        Assert.All(Enumerable.Range(1, 9), k => Assert.Equal("GotoBack4_5", exits[(typeof(SwitchPanel), "OnSw" + k)]));
        Assert.False(exits.ContainsKey((typeof(SequenceLock), "Pushb")));
    }

    [Fact]
    public void A_view_that_names_no_lock_of_the_file_does_not_load()
    {
        using var folder = new TempFolder();
        // WriteAllText does not create folders, so this has to come first.
        Directory.CreateDirectory(Path.Combine(folder.Path, "gameScenes"));
        File.WriteAllText(Path.Combine(folder.Path, "gameScenes", "vault.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1080 1920"
                 data-behaviours="DialLock" data-set="DialLock.lock=Photos">
              <rect id="enter" x="0" y="0" width="10" height="10" data-tap="DialLock.Onpass1Enter"/>
            </svg>
            """);
        // The temporary folder supplies only the view; the rules come from the real content.
        // Building the library succeeds, and the fault appears when the template is read.
        var lib = GameBoot.Library(new[] { folder.Path, Content }, new GameLog());
        var e = Assert.Throws<ContentException>(() => lib.ReadTemplate("gameScenes/vault"));
        Assert.Equal("gameScenes/vault.svg:1: <svg>: no dial lock 'Photos' in rules/locks.txt", e.Message);
    }
}
