namespace Zariven.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The diagnostic log. Entries go to the current runtime's buffer (which tests read) and to
/// the process-wide writer, standard error by default; with no runtime only the writer sees them.
/// </summary>
public static class Log
{
    private static TextWriter? _writer = Console.Error;

    /// <summary>Where every entry is echoed; null silences the echo (tests capture instead).</summary>
    public static TextWriter? Writer
    {
        get => _writer;
        set => _writer = value;
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        Runtime.CurrentOrNull?.LogBuffer.Add(new LogEntry(level, text));
        var writer = _writer;
        if (writer is null)
            return;
        lock (writer)
            writer.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");
    }
}
