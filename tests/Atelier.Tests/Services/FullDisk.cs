using System.Diagnostics;
using Atelier.Platform.Services;

namespace Atelier.Tests.Services;

/// <summary>
/// While alive, every file the game writes (saves, preferences, caches, the log) goes to a disk with only
/// <c>freeBytes</c> left: a write past it fails as a full disk does, after the bytes that fitted.
/// </summary>
internal sealed class FullDisk : IDisposable
{
    private readonly Func<string, FileMode, FileShare, Stream> _real = Disk.OpenForWriting;
    private long _free;

    public FullDisk(long freeBytes = 0)
    {
        _free = freeBytes;
        Disk.OpenForWriting = (path, mode, share) => new Filling(_real(path, mode, share), this, path);
    }

    public void Dispose() => Disk.OpenForWriting = _real;

    // Room for up to this many bytes, taken at once: writers on several threads share the disk.
    private int Take(int wanted)
    {
        while (true)
        {
            var free = Interlocked.Read(ref _free);
            var fits = (int)Math.Min(wanted, free);
            if (Interlocked.CompareExchange(ref _free, free - fits, free) == free) return fits;
        }
    }

    private sealed class Filling(Stream file, FullDisk disk, string path) : Stream
    {
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var fits = disk.Take(buffer.Length);
            file.Write(buffer[..fits]);
            if (fits < buffer.Length) throw new IOException($"No space left on device : '{path}'", 28);
        }

        public override void Flush() => file.Flush();
        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        public override long Position { get => file.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}

/// <summary>
/// A real, small tmpfs mounted on a fresh folder, for runs of the real program on a full disk. Mounting needs
/// root (or an unprivileged user namespace); <see cref="TryMount"/> says why when it cannot.
/// </summary>
internal sealed class SmallTmpfs : IDisposable
{
    private SmallTmpfs(string path) => Path = path;

    public string Path { get; }

    public static SmallTmpfs? TryMount(int kilobytes, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux()) { whyNot = "tmpfs is Linux only"; return null; }
        var path = Directory.CreateTempSubdirectory("atelier-tmpfs").FullName;
        var (code, errors) = Command("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
        if (code == 0) return new SmallTmpfs(path);
        Directory.Delete(path);
        whyNot = $"cannot mount a tmpfs here (mount says: {errors.Trim()}); it needs root";
        return null;
    }

    /// <summary>Fills the disk to its last byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException e) when (e.HResult == 28 || e.Message.Contains("No space"))
        {
            // the disk is full, as wanted
        }
    }

    public void Dispose()
    {
        Command("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static (int Code, string Errors) Command(string name, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, errors);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
