namespace Clamber.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level == LogLevel.Info ? Text : $"[{Level}] {Text}";
}

/// <summary>The world's diagnostic log. Keeps its lines so tests can read them; hosts print them as they come.</summary>
public sealed class Log
{
    private readonly List<LogLine> _lines = new();

    /// <summary>Lines kept in memory; older ones are dropped past this many.</summary>
    public int Capacity { get; set; } = 5000;

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Raised for every line as it is written.</summary>
    public event Action<LogLine>? LineWritten;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text) => _lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, _lines.Count / 2);
        _lines.Add(line);
        LineWritten?.Invoke(line);
    }
}
