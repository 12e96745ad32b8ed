namespace Dasshutsu.Engine;

/// <summary>A loaded template: a tree of scene objects to instantiate, read from one content file.</summary>
public sealed class Template(string path, string file, TemplateNode root, Box viewBox)
{
    public string Path { get; } = path;
    public string File { get; } = file;
    public TemplateNode Root { get; } = root;
    public Box ViewBox { get; } = viewBox;
    public override string ToString() => Path;
}
