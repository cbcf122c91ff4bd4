/*
 * Serves files over plain HTTP on the loopback address so that tests can fetch documents and icons
 * without a network. The constructor starts listening and leaves an accept loop running, which
 * hands each connection to its own task. That task reads the request path, records it, answers
 * from the files stored by Put or with a 404, and closes the connection. Png and PngHeader make
 * image bodies for tests to store.
 */
using SkiaSharp;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Atelier.Tests.Ads;

/// <summary>
/// A file server on 127.0.0.1 for the links document and icons: each path answers what the test put there,
/// anything else is a 404. It remembers the paths asked for.
/// </summary>
internal sealed class PromoServer : IDisposable
{
    /// <summary>
    /// Port 0 asks the system for a free port, so several servers can run side by side.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Concurrent because a test may call Put while connection tasks are looking files up. Keys are
    /// full request paths, including /promo/.
    /// </summary>
    private readonly ConcurrentDictionary<string, (string Status, string Type, byte[] Body)> _files = new();

    public PromoServer()
    {
        _listener.Start();
        // Read only after Start, since the real port is not known until the listener is bound.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The remote root the game is given.</summary>
    public string Root => $"http://127.0.0.1:{Port}/promo/";

    public ConcurrentQueue<string> Requested { get; } = new();

    public void Put(string path, string text, string type = "application/json") => Put(path, Encoding.UTF8.GetBytes(text), type);

    /// <summary>
    /// Put with icons/a.png answers at /promo/icons/a.png. A second Put on the same path replaces
    /// the first, so a test can change an answer midway.
    /// </summary>
    public void Put(string path, byte[] body, string type = "image/png", string status = "200 OK") => _files["/promo/" + path] = (status, type, body);

    public void Dispose()
    {
        // Cancelling ends a pending accept, and the loop treats the resulting exception as its
        // normal exit. Connections already being served are not waited for.
        _stop.Cancel();
        _listener.Stop();
    }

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
            var path = await ReadPath(stream);
            // Recorded before the lookup, so requests that end in a 404 are listed too. The record
            // is unescaped but the lookup uses the path as sent, so a name with a space must be
            // stored with %20.
            Requested.Enqueue(Uri.UnescapeDataString(path));
            var (status, type, body) = _files.TryGetValue(path, out var file) ? file : ("404 Not Found", "text/plain", "nothing here"u8.ToArray());
            // The length counts the body's bytes, and Connection: close tells the client that each
            // connection carries one request.
            var head = $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(body);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException) { }
    }

    private static async Task<string> ReadPath(NetworkStream stream)
    {
        // Reads byte by byte up to the blank line that ends the head, or until the client stops
        // sending. GET /promo/a.json HTTP/1.1 gives /promo/a.json, while an empty request gives an
        // empty path and so a 404.
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n") && await stream.ReadAsync(one) == 1) head.Append((char)one[0]);
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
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
        // Code that reads only the header learns the stated size, however large, without this
        // method having to build the pixels.
        var bytes = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        bytes.AddRange("IHDR"u8.ToArray());
        bytes.AddRange(BigEndian(width));
        bytes.AddRange(BigEndian(height));
        bytes.AddRange(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        return bytes.ToArray();
    }

    /// <summary>
    /// PNG stores its sizes with the highest byte first, whatever the machine's own order: 300
    /// becomes 0, 0, 1, 44.
    /// </summary>
    private static byte[] BigEndian(uint value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];
}
