/*
 * Hands each message with its level to every sink in a shared list, which starts with one that
 * writes to stderr. Info, Warning and Error only pick the level; Write does the delivery while
 * holding the lock that also guards changes to the list. Sinks get the bare message, and the
 * stderr sink adds the prefix through Format.
 */
namespace Atelier.Platform.Core;

public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The debug log: "[info] …", "[warning] …", "[error] …" lines to every sink (stderr by default).</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new() { new StderrSink() };

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Sinks run one after another under the lock, so a slow one holds up other logging threads. A
    /// sink must not add or remove sinks from its own Write: the same thread can re-enter the lock,
    /// and the changed list would break this loop.
    /// </summary>
    public static void Write(LogLevel level, string message)
    {
        lock (Sinks)
            foreach (var sink in Sinks) sink.Write(level, message);
    }

    public static void AddSink(ILogSink sink) { lock (Sinks) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Sinks) Sinks.Remove(sink); }

    /// <summary>Turns the stderr sink on or off (tests keep their output quiet).</summary>
    public static bool ToStderr
    {
        get { lock (Sinks) return Sinks.OfType<StderrSink>().Any(); }
        set
        {
            lock (Sinks)
            {
                // Removing first keeps at most one stderr sink, so setting true twice does not
                // print lines twice.
                Sinks.RemoveAll(s => s is StderrSink);
                if (value) Sinks.Insert(0, new StderrSink());
            }
        }
    }

    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[info] " + message,
    };

    private sealed class StderrSink : ILogSink
    {
        public void Write(LogLevel level, string message) => Console.Error.WriteLine(Format(level, message));
    }
}

/// <summary>Keeps log lines in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>
    /// Returns a copy made under the lock, so a caller can walk it while other threads keep
    /// logging.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return _lines.ToList(); } }

    public void Write(LogLevel level, string message) { lock (_lines) _lines.Add((level, message)); }

    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
}
