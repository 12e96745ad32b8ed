namespace Dasshutsu.Engine;

public sealed record LogLine(int Index, LogLevel Level, string Text)
{
    public override string ToString() => (Level == LogLevel.Error ? "[error] " : "[log] ") + Text;
}
