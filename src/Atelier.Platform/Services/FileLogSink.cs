using System.Text;
using Atelier.Platform.Core;

namespace Atelier.Platform.Services;

/// <summary>
/// Appends every log line to game.log in the data folder, each with a UTC timestamp, for bug reports.
/// A log grown past <see cref="RotateBytes"/> is renamed game.log.1 when the sink opens. A line the disk refuses
/// (full, gone read-only) is dropped: the log never stops the game. The first such failure is told on stderr.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "game.log";
    public const long RotateBytes = 1024 * 1024;
    private readonly Stream _stream;
    private bool _failureReported;

    /// <summary>Opens (creating) the log; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public FileLogSink(string folder, TimeProvider? time = null)
    {
        Folder = Path.GetFullPath(folder);
        Time = time ?? TimeProvider.System;
        Directory.CreateDirectory(Folder);
        var path = FilePath;
        if (File.Exists(path) && new FileInfo(path).Length > RotateBytes) File.Move(path, path + ".1", overwrite: true);
        _stream = Disk.OpenForWriting(path, FileMode.Append, FileShare.ReadWrite | FileShare.Delete);
    }

    public string Folder { get; }
    public TimeProvider Time { get; }
    public string FilePath => Path.Combine(Folder, FileName);

    public void Write(LogLevel level, string message)
    {
        var line = Encoding.UTF8.GetBytes($"{Time.GetUtcNow():yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {Log.Format(level, message)}\n");
        lock (_stream)
        {
            try
            {
                _stream.Write(line);
                _stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_failureReported) return;
                _failureReported = true;
                // Not through Log: that would come straight back here.
                Console.Error.WriteLine(Log.Format(LogLevel.Warning, $"The log file {FilePath} cannot be written ({e.Message}); its lines are dropped"));
            }
        }
    }

    public void Dispose()
    {
        lock (_stream) _stream.Dispose();
    }
}
