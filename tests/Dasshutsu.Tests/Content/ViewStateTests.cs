/*
 * Checks that the views really show what the house map promises. MapRows turns the map's tables
 * into rows, and Faults tests each row against the view drawings, returning one line of text for
 * each mismatch. One test runs the pair on the real content and wants no faults. The other runs it
 * on a small fixture with known mistakes, which proves that the check can fail at all.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// The house map lists, room by room, each change the player can make and the views that show its
/// object (tables headed "| Change | Object | Views |"); every such view must show the change, by an
/// object whose <c>data-when</c> speaks of it.
/// </summary>
public sealed partial class ViewStateTests
{
    private sealed record Row(string File, string Change, string Object, string[] Views);

    /// <summary>
    /// Matches a row of three cells whose first cell holds a single backquoted text and nothing
    /// else. The dashes under a table's heading don't match, so they drop out without a special
    /// case.
    /// </summary>
    [GeneratedRegex(@"^\|\s*`([^`]+)`\s*\|([^|]*)\|([^|]*)\|\s*$")]
    private static partial Regex RowPattern();

    private static List<Row> MapRows(string folder)
    {
        var rows = new List<Row>();
        foreach (var file in Directory.GetFiles(folder, "*.md").Order(StringComparer.Ordinal))
        {
            var inTable = false;
            foreach (var line in File.ReadLines(file))
            {
                if (Regex.IsMatch(line, @"^\|\s*Change\s*\|\s*Object\s*\|\s*Views\s*\|")) { inTable = true; continue; }
                // A line outside a table ends it, so rows of a later table count only if that
                // table has the same three headings.
                if (!line.StartsWith('|')) { inTable = false; continue; }
                if (inTable && RowPattern().Match(line) is { Success: true } m)
                    rows.Add(new Row(Path.GetFileName(file), m.Groups[1].Value, m.Groups[2].Value.Trim(),
                        Regex.Matches(m.Groups[3].Value, "`([^`]+)`").Select(v => v.Groups[1].Value).ToArray()));
            }
        }
        return rows;
    }

    /// <summary>Every way a listed change is not shown, one line each.</summary>
    private static List<string> Faults(IEnumerable<Row> rows, string views)
    {
        var faults = new List<string>();
        var language = new RecordConditions();
        foreach (var row in rows)
        {
            // A change that does not compile gives one fault, and its views are skipped, since no
            // drawing could match it.
            try { language.Compile(row.Change); }
            catch (FormatException e) { faults.Add($"{row.File}: {row.Change}: {e.Message}"); continue; }
            foreach (var view in row.Views)
            {
                var file = Path.Combine(views, view + ".svg");
                if (!File.Exists(file)) { faults.Add($"{row.File}: {row.Change}: no view {view}"); continue; }
                // Splits each condition into its terms and drops a leading "not": "not used 14 and
                // po3" gives "used 14" and "po3". Either sense will do, because an object hidden
                // by the change shows it as well as one that appears.
                var terms = XDocument.Load(file).Descendants()
                    .Select(e => e.Attribute("data-when")?.Value).OfType<string>()
                    .SelectMany(w => w.Split(" and ", StringSplitOptions.TrimEntries))
                    .Select(t => t.StartsWith("not ", StringComparison.Ordinal) ? t[4..].Trim() : t);
                if (!terms.Contains(row.Change))
                    faults.Add($"{row.File}: {row.Change} ({row.Object}): {view} has no object shown or hidden by it");
            }
        }
        return faults;
    }

    [Fact]
    public void Every_view_that_shows_a_changed_object_shows_the_change()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content", "gameScenes");
        var map = Path.Combine(AppContext.BaseDirectory, "house-map");
        var faults = Faults(MapRows(map), content);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_view_that_does_not_show_a_listed_change_is_found()
    {
        var folder = Path.Combine(TestGame.Fixtures, "conditions");
        var faults = Faults(MapRows(Path.Combine(folder, "map")), Path.Combine(folder, "gameScenes"));
        // The faults come in the order of the map's rows and must match word for word, so a change
        // to a message in Faults or RecordConditions has to be made here too.
        Assert.Equal(new[]
        {
            "walls.md: used 14 (the album is unlocked): shelf has no object shown or hidden by it",
            "walls.md: po99: 'po99' is not a condition (a flag, got N, used N or from VIEW, perhaps after not)",
            "walls.md: po2: no view nowhere",
        }, faults);
    }
}
