using System.Collections.Frozen;
using System.Globalization;
using System.Text.Json;

namespace Dasshutsu.Game;

/// <summary>A note of a score: when it starts and how long it lasts (in beats), its pitches (a chord has several) and how hard it is played.</summary>
public sealed record ScoreNote(double Beat, double Beats, double[] Hz, double Velocity);

/// <summary>One part of a score, played on one instrument at a level; <c>Hold</c> is how long a note sounds against its written length (over 1: as if pedalled).</summary>
public sealed record ScoreVoice(string Instrument, double LevelDb, double Hold, IReadOnlyList<ScoreNote> Notes);

/// <summary>How much of the room the piece is played in.</summary>
public sealed record ScoreRoom(double Size, double Damping, double Wet);

/// <summary>
/// A piece of music as data (content/music/*.json; the format is in docs/music-scores.md): its tempo, its
/// bars, the room and the voices, each written in a compact notation of notes, rests, chords and dynamics.
/// </summary>
public sealed record Score(double Tempo, int BeatsPerBar, int Bars, ScoreRoom Room, IReadOnlyList<ScoreVoice> Voices)
{
    public static readonly FrozenDictionary<string, double> Dynamics = new Dictionary<string, double>
    {
        ["pp"] = 0.3, ["p"] = 0.45, ["mp"] = 0.6, ["mf"] = 0.75, ["f"] = 0.9, ["ff"] = 1.0,
    }.ToFrozenDictionary();

    public double Seconds => Bars * BeatsPerBar * 60 / Tempo;

    public double SecondsOf(double beats) => beats * 60 / Tempo;

    public static Score Load(string file) => Parse(File.ReadAllText(file));

    /// <summary>Reads a score; a FormatException names the voice and the bar that are wrong.</summary>
    public static Score Parse(string json)
    {
        var doc = ScoreFile.Read(json);
        if (doc.Tempo <= 0 || doc.BeatsPerBar <= 0 || doc.Bars <= 0) throw new FormatException("a score needs a tempo, beatsPerBar and bars above 0");
        var room = doc.Reverb is { } r ? new ScoreRoom(r.Size, r.Damping, r.Wet) : new ScoreRoom(0.5, 0.5, 0);
        var voices = (doc.Voices ?? new()).Select((v, i) =>
        {
            var name = v.Instrument ?? throw new FormatException($"voice {i + 1} names no instrument");
            var notes = ParseNotes(string.Join(" ", v.Notes ?? new()), doc.BeatsPerBar, doc.Bars, $"voice {i + 1} ({name})");
            return new ScoreVoice(name, v.Level, v.Hold ?? 0.9, notes);
        }).ToList();
        return new Score(doc.Tempo, doc.BeatsPerBar, doc.Bars, room, voices);
    }

    /// <summary>
    /// The notation: tokens between spaces. <c>C#4:1.5</c> a note (pitch and octave, then beats), <c>D3+F3+A3:4</c>
    /// a chord, <c>r:2</c> a rest, <c>pp p mp mf f ff</c> the dynamics of the notes after them, <c>|</c> a bar line
    /// (each bar must fill its beats, and the voice the whole piece).
    /// </summary>
    public static IReadOnlyList<ScoreNote> ParseNotes(string text, int beatsPerBar, int bars, string where)
    {
        var notes = new List<ScoreNote>();
        double beat = 0, barStart = 0, velocity = Dynamics["mf"];
        var bar = 1;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                if (Math.Abs(beat - barStart - beatsPerBar) > 1e-6)
                    throw new FormatException($"{where}, bar {bar}: {beat - barStart:0.###} beats, not {beatsPerBar}");
                barStart = beat;
                bar++;
                continue;
            }
            if (Dynamics.TryGetValue(token, out var v)) { velocity = v; continue; }
            var colon = token.LastIndexOf(':');
            if (colon <= 0 || !double.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0)
                throw new FormatException($"{where}, bar {bar}: '{token}' is not a note, a rest, a dynamic or a bar line");
            var pitch = token[..colon];
            if (pitch != "r") notes.Add(new ScoreNote(beat, beats, pitch.Split('+').Select(p => Hz(p, where, bar)).ToArray(), velocity));
            beat += beats;
        }
        if (Math.Abs(beat - bars * beatsPerBar) > 1e-6)
            throw new FormatException($"{where}: {beat:0.###} beats in all, not the piece's {bars * beatsPerBar}");
        return notes;
    }

    /// <summary>The frequency of a pitch such as A4 (440 Hz), C#5 or Bb2.</summary>
    public static double Hz(string pitch, string where = "", int bar = 0)
    {
        var letter = pitch.Length > 0 && pitch[0] != ' ' ? "C D EF G A B".IndexOf(pitch[0]) : -1;
        var at = 1;
        var accidental = pitch.Length > at && pitch[at] is '#' or 'b' ? (pitch[at++] == '#' ? 1 : -1) : 0;
        if (letter < 0 || !int.TryParse(pitch.AsSpan(Math.Min(at, pitch.Length)), NumberStyles.None, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"{where}, bar {bar}: '{pitch}' is not a pitch");
        var midi = 12 * (octave + 1) + letter + accidental;
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }

    /// <summary>The score file as written: names in any case; a value of the wrong kind is a <see cref="FormatException"/>.</summary>
    private sealed class ScoreFile
    {
        public double Tempo { get; private set; }
        public int BeatsPerBar { get; private set; }
        public int Bars { get; private set; }
        public RoomFile? Reverb { get; private set; }
        public List<VoiceFile>? Voices { get; private set; }

        public static ScoreFile Read(string json)
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(json); }
            catch (JsonException e) { throw new FormatException($"the score is not JSON: {e.Message}"); }
            using (doc)
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the score is empty");
                var file = new ScoreFile();
                foreach (var p in root.EnumerateObject())
                    switch (p.Name.ToLowerInvariant())
                    {
                        case "tempo": file.Tempo = Number(p); break;
                        case "beatsperbar": file.BeatsPerBar = (int)Number(p); break;
                        case "bars": file.Bars = (int)Number(p); break;
                        case "reverb": file.Reverb = RoomFile.Read(p); break;
                        case "voices": file.Voices = Items(p).Select(VoiceFile.Read).ToList(); break;
                    }
                return file;
            }
        }
    }

    private sealed class RoomFile
    {
        public double Size { get; private set; }
        public double Damping { get; private set; }
        public double Wet { get; private set; }

        public static RoomFile Read(JsonProperty room)
        {
            var file = new RoomFile();
            foreach (var p in Fields(room))
                switch (p.Name.ToLowerInvariant())
                {
                    case "size": file.Size = Number(p); break;
                    case "damping": file.Damping = Number(p); break;
                    case "wet": file.Wet = Number(p); break;
                }
            return file;
        }
    }

    private sealed class VoiceFile
    {
        public string? Instrument { get; private set; }
        public double Level { get; private set; }
        public double? Hold { get; private set; }
        public List<string>? Notes { get; private set; }

        public static VoiceFile Read(JsonElement voice)
        {
            if (voice.ValueKind != JsonValueKind.Object) throw new FormatException("a voice is not a JSON object");
            var file = new VoiceFile();
            foreach (var p in voice.EnumerateObject())
                switch (p.Name.ToLowerInvariant())
                {
                    case "instrument": file.Instrument = Text(p.Value, p.Name); break;
                    case "level": file.Level = Number(p); break;
                    case "hold": file.Hold = Number(p); break;
                    case "notes": file.Notes = Items(p).Select(n => Text(n, p.Name)).ToList(); break;
                }
            return file;
        }
    }

    private static double Number(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetDouble() : throw new FormatException($"'{p.Name}' is not a number");

    private static string Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException($"'{name}' is not a text");

    private static IEnumerable<JsonElement> Items(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Array ? p.Value.EnumerateArray() : throw new FormatException($"'{p.Name}' is not a list");

    private static IEnumerable<JsonProperty> Fields(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Object ? p.Value.EnumerateObject() : throw new FormatException($"'{p.Name}' is not a JSON object");
}
