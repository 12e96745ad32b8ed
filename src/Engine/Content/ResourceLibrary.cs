using System.Text.RegularExpressions;

namespace Dasshutsu.Engine;

/// <summary>
/// Loads content by resource path ("gameScenes/room1", "about/Item4", "icons/icon4"): templates and
/// pictures from SVG files under the content folder, sounds from the registered sound sources.
/// A missing resource is null, never an exception; loaded resources are kept. Templates can be kept to
/// the <see cref="TemplatesKept"/> used last (a template holds the markup of each of its pictures; over
/// a whole game they add up); one let go is read again when it is asked for. Once its sources, kinds and
/// behaviours are registered, loading is safe from several threads: a host may read the templates the
/// game will show next on a thread of its own, so that the main thread finds them read.
/// </summary>
public sealed partial class ResourceLibrary
{

    private readonly Dictionary<string, LinkedListNode<(string Path, Template? Template)>> templates = new();
    private readonly LinkedList<(string Path, Template? Template)> templatesByUse = new();
    private readonly Dictionary<string, PictureRef?> pictures = new();
    private readonly Dictionary<string, AudioClip?> clips = new();
    private readonly Dictionary<string, object?> data = new();
    private readonly List<Func<string, AudioClip?>> clipSources = new();
    private readonly Dictionary<Type, Func<string, object>> valueKinds = new();
    private readonly GameLog log;

    /// <summary>A library over one or more content folders; a path is looked up in them in order.</summary>
    public ResourceLibrary(IReadOnlyList<string> contentRoots, GameLog log)
    {
        ContentRoots = contentRoots;
        this.log = log;
        Types.Register(GeneratedBehaviours.All());
    }

    public ResourceLibrary(string contentRoot, GameLog log) : this(new[] { contentRoot }, log) { }

    public IReadOnlyList<string> ContentRoots { get; }

    /// <summary>How many templates that read are kept at most, every one by default (those that did not read are all kept: each is logged once).</summary>
    public int TemplatesKept { get; set; } = int.MaxValue;
    public BehaviourTypes Types { get; } = new();

    /// <summary>The language of <c>data-when</c> conditions; content that uses one needs it set.</summary>
    public IConditionLanguage? Conditions { get; set; }

    [GeneratedRegex(@"^[A-Za-z0-9_\-]+(/[A-Za-z0-9_\-]+)*$")]
    private static partial Regex PathPattern();

    /// <summary>Only plain names below the content folder; nothing outside it can be named.</summary>
    public static bool IsValidPath(string path) => PathPattern().IsMatch(path);

    /// <summary>The file of a resource: in the first content folder that has it.</summary>
    public string FileOf(string path)
    {
        var relative = path.Replace('/', Path.DirectorySeparatorChar) + ".svg";
        foreach (var root in ContentRoots)
        {
            var f = Path.Combine(root, relative);
            if (File.Exists(f)) return f;
        }
        return Path.Combine(ContentRoots[0], relative);
    }

    public bool Exists(string path) => IsValidPath(path) && File.Exists(FileOf(path));

    /// <summary>The resource paths of the SVG files in a folder of the content.</summary>
    public IEnumerable<string> List(string folder) => ContentRoots
        .Select(r => Path.Combine(r, folder))
        .Where(Directory.Exists)
        .SelectMany(d => Directory.GetFiles(d, "*.svg"))
        .Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f))
        .Distinct()
        .OrderBy(p => p, StringComparer.Ordinal);

    /// <summary>The template, or null when there is none. Content that does not resolve is logged and also null.</summary>
    public Template? LoadTemplate(string path)
    {
        lock (templates)
            if (templates.TryGetValue(path, out var cached))
            {
                if (cached.Value.Template == null) return null;
                templatesByUse.Remove(cached);
                templatesByUse.AddFirst(cached);
                return cached.Value.Template;
            }
        Template? t = null;
        string? error = null;
        try { t = ReadTemplate(path); }
        catch (ContentException e) { error = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = $"{path}.svg: {e.Message}"; }
        lock (templates)
        {
            // Read by two threads at once: the first one kept is the one both use, and only its error is told.
            if (templates.TryGetValue(path, out var first)) return first.Value.Template;
            templates[path] = t == null ? new((path, null)) : templatesByUse.AddFirst((path, t));
            if (templatesByUse.Count > TemplatesKept)
            {
                templates.Remove(templatesByUse.Last!.Value.Path);
                templatesByUse.RemoveLast();
            }
        }
        if (error != null) log.Error(error);
        return t;
    }

    /// <summary>Reads the template afresh and throws <see cref="ContentException"/> when it does not resolve.</summary>
    public Template? ReadTemplate(string path)
    {
        if (!Exists(path)) return null;
        var file = FileOf(path);
        return SvgTemplateReader.Read(path, path + ".svg", File.ReadAllText(file), this);
    }

    /// <summary>A whole SVG file as a picture, or null when there is none (a file that does not read is logged).</summary>
    public PictureRef? LoadPicture(string path) => Kept(pictures, path, () =>
    {
        if (!Exists(path)) return null;
        try
        {
            var markup = File.ReadAllText(FileOf(path));
            var viewBox = System.Xml.Linq.XDocument.Parse(markup).Root?.Attribute("viewBox")?.Value
                ?? throw new FormatException("<svg> has no viewBox");
            return new PictureRef(path, markup, SvgAttributes.ParseBox(viewBox));
        }
        catch (Exception e) when (e is System.Xml.XmlException or FormatException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{path}.svg: not a picture: {e.Message}");
            return null;
        }
    });

    /// <summary>
    /// A content file that is neither template nor picture (a table of rules, say), named with its ending
    /// ("rules/routes.txt") and found in the first content folder that has it: <paramref name="read"/> makes
    /// it into data the first time it is asked for, and the data is kept. Null when no folder has the file.
    /// </summary>
    public T? LoadData<T>(string file, Func<string, T> read) where T : class => (T?)Kept(data, file, () =>
    {
        var found = ContentRoots.Select(r => Path.Combine(r, file.Replace('/', Path.DirectorySeparatorChar))).FirstOrDefault(File.Exists);
        try { return found == null ? null : read(File.ReadAllText(found)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{file}: {e.Message}");
            return null;
        }
    });

    /// <summary>
    /// Adds a kind of value content may give a field: a field of type <typeparamref name="T"/> (a lock of the
    /// game's rules, say) takes what <paramref name="read"/> makes of the text when the template loads. It
    /// throws <see cref="FormatException"/> for a text that names nothing, which makes the template faulty.
    /// </summary>
    public void AddValueKind<T>(Func<string, T> read) where T : class => valueKinds[typeof(T)] = read;

    /// <summary>The reader of a kind of value the game added; null for any other type.</summary>
    public Func<string, object>? ValueKind(Type type) => valueKinds.GetValueOrDefault(type);

    public void AddClipSource(Func<string, AudioClip?> source) => clipSources.Add(source);

    public AudioClip? LoadClip(string path) => Kept(clips, path, () =>
    {
        foreach (var source in clipSources)
            if (source(path) is { } clip) return clip;
        return null;
    });

    /// <summary>
    /// The value kept for a key, or the one <paramref name="make"/> makes (outside the lock, which it does
    /// not hold while it reads files), kept. When two threads make it at once, the first one kept is the
    /// one both get.
    /// </summary>
    private static T Kept<T>(Dictionary<string, T> kept, string key, Func<T> make)
    {
        lock (kept)
            if (kept.TryGetValue(key, out var found)) return found;
        var made = make();
        lock (kept)
        {
            if (kept.TryGetValue(key, out var first)) return first;
            kept[key] = made;
        }
        return made;
    }
}
