using Atelier.Platform.Core;

namespace Atelier.Platform.Services;

/// <summary>
/// Appends every log line to game.log in the data folder, each with a UTC timestamp, for bug reports.
/// A log grown past <see cref="RotateBytes"/> is renamed game.log.1 when the sink opens.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "game.log";
    public const long RotateBytes = 1024 * 1024;
    private readonly StreamWriter _writer;

    /// <summary>Opens (creating) the log; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public FileLogSink(string folder, TimeProvider? time = null)
    {
        Folder = Path.GetFullPath(folder);
        Time = time ?? TimeProvider.System;
        Directory.CreateDirectory(Folder);
        var path = FilePath;
        if (File.Exists(path) && new FileInfo(path).Length > RotateBytes) File.Move(path, path + ".1", overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string Folder { get; }
    public TimeProvider Time { get; }
    public string FilePath => Path.Combine(Folder, FileName);

    public void Write(LogLevel level, string message)
    {
        lock (_writer)
            _writer.WriteLine($"{Time.GetUtcNow():yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {Log.Format(level, message)}");
    }

    public void Dispose()
    {
        lock (_writer) _writer.Dispose();
    }
}
