namespace Tobrin.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, long Frame);

/// <summary>
/// The game's log. Keeps every entry for the host and the tests to read, and can echo to a writer.
/// Errors that nobody announced as expected are counted, so a strict host can fail on them.
/// </summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = new();
    private readonly List<Func<string, bool>> expected = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Where entries are echoed as they are written (the console in the program, nothing in tests).</summary>
    public TextWriter? Echo { get; set; }

    /// <summary>The frame counter stamped on each entry; set by the world.</summary>
    public Func<long>? FrameSource { get; set; }

    public int UnexpectedErrorCount { get; private set; }

    public event Action<LogEntry>? Written;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception caught around a callback or a timed step, with its stack trace.</summary>
    public void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, $"{where}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Marks errors whose message contains <paramref name="fragment"/> as expected by the test.</summary>
    public void ExpectError(string fragment) => expected.Add(m => m.Contains(fragment, StringComparison.Ordinal));

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var e in entries)
        {
            if ((level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public IEnumerable<LogEntry> Errors => entries.Where(e => e.Level == LogLevel.Error);

    public void Clear()
    {
        entries.Clear();
        UnexpectedErrorCount = 0;
    }

    private void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, FrameSource?.Invoke() ?? 0);
        entries.Add(entry);
        if (level == LogLevel.Error && !expected.Any(p => p(message)))
        {
            UnexpectedErrorCount++;
        }
        Echo?.WriteLine($"[{level}] {message}");
        Written?.Invoke(entry);
    }
}
