using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using SkiaSharp;

namespace Atelier.Tests;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 (a free port) for every test that downloads: each path answers what the test
/// put there, anything else is a 404. A path can also be made to never answer, or to send its body without a length.
/// It remembers the paths asked for.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private enum Kind { Whole, WithoutLength, Never }

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, (Kind Kind, string Status, string Type, byte[] Body)> _answers = new();
    private int _answered;

    public LoopbackServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Paths asked for, unescaped, in the order the requests came.</summary>
    public ConcurrentQueue<string> Requested { get; } = new();

    /// <summary>Replies fully written so far.</summary>
    public int Answered => Volatile.Read(ref _answered);

    public void Answer(string path, string body, string status = "200 OK", string type = "application/json; charset=utf-8") =>
        _answers[path] = (Kind.Whole, status, type, Encoding.UTF8.GetBytes(body));

    public void Answer(string path, byte[] body, string type = "application/octet-stream", string status = "200 OK") =>
        _answers[path] = (Kind.Whole, status, type, body);

    /// <summary>The body in chunks, with no Content-Length: its size is known only at the end.</summary>
    public void AnswerWithoutLength(string path, byte[] body) =>
        _answers[path] = (Kind.WithoutLength, "200 OK", "application/octet-stream", body);

    /// <summary>The request is read and never answered.</summary>
    public void NeverAnswer(string path) => _answers[path] = (Kind.Never, "", "", []);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    /// <summary>A real PNG of the given size (a pink square).</summary>
    public static byte[] Png(uint width, uint height)
    {
        using var bitmap = new SKBitmap((int)width, (int)height);
        bitmap.Erase(SKColors.HotPink);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The first bytes of a PNG of the given size: its header only, with no picture after it.</summary>
    public static byte[] PngHeader(uint width, uint height)
    {
        var bytes = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        bytes.AddRange("IHDR"u8.ToArray());
        bytes.AddRange(BigEndian(width));
        bytes.AddRange(BigEndian(height));
        bytes.AddRange(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        return bytes.ToArray();
    }

    private static byte[] BigEndian(uint value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPath(stream);
            Requested.Enqueue(Uri.UnescapeDataString(path));
            var (kind, status, type, body) = _answers.TryGetValue(path, out var answer)
                ? answer
                : (Kind.Whole, "404 Not Found", "text/plain", "nothing here"u8.ToArray());
            switch (kind)
            {
                case Kind.Never:
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                case Kind.WithoutLength:
                    await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nConnection: close\r\n\r\n"));
                    for (var i = 0; i < body.Length; i += 500) await stream.WriteAsync(body.AsMemory(i, Math.Min(500, body.Length - i)));
                    break;
                default:
                    var head = $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                    await stream.WriteAsync(body);
                    break;
            }
            Interlocked.Increment(ref _answered);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException) { }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n") && await stream.ReadAsync(one) == 1) head.Append((char)one[0]);
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }
}
