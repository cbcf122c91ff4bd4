/*
 * Serves canned HTTP replies to tests over a real local socket. The constructor starts listening
 * and launches an accept loop, which hands each connection to its own task; that task reads one
 * request, replies and closes. Replies registered through Answer win over the built-in paths.
 * Dispose cancels the shared token and stops the listener, which ends the accept loop and releases
 * requests waiting on "/slow".
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Atelier.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 (a free port) that answers each path with a canned reply.
/// "/slow" never answers; "/stream" sends its body without a length; everything else is a 404.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Holds each byte value once, so a client that passes the body through a text decoder would
    /// visibly damage it.
    /// </summary>
    public static readonly byte[] Binary = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, (string Status, string Type, byte[] Body)> _answers = new();
    /// <summary>
    /// Serving tasks raise this concurrently, hence the Interlocked and Volatile access.
    /// </summary>
    private int _answered;

    public LoopbackServer()
    {
        // Started before the constructor returns, because Url needs the port the system picked.
        // Connections made before the loop first accepts wait in the listener's queue.
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>Makes <paramref name="path"/> answer with this body (and status), before the canned replies.</summary>
    public void Answer(string path, string body, string status = "200 OK", string type = "application/json; charset=utf-8") =>
        _answers[path] = (status, type, Encoding.UTF8.GetBytes(body));

    /// <summary>Replies fully written so far.</summary>
    public int Answered => Volatile.Read(ref _answered);

    public void Dispose()
    {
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
            // Not awaited, so a request stuck on "/slow" does not hold up others.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        var path = await ReadRequestPath(stream);
        try
        {
            if (_answers.TryGetValue(path, out var answer))
            {
                await Reply(stream, answer.Status, answer.Type, answer.Body);
                Interlocked.Increment(ref _answered);
                return;
            }
            switch (path)
            {
                case "/text": await Reply(stream, "200 OK", "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("Héllo, wörld")); break;
                case "/latin1": await Reply(stream, "200 OK", "text/plain; charset=iso-8859-1", Encoding.Latin1.GetBytes("café")); break;
                case "/bytes": await Reply(stream, "200 OK", "application/octet-stream", Binary); break;
                case "/big": await Reply(stream, "200 OK", "application/octet-stream", new byte[5000]); break;
                case "/stream": await ReplyWithoutLength(stream, new byte[5000]); break;
                // Ends only by cancellation, which jumps to the catch below, so this path never
                // adds to the answered count.
                case "/slow": await Task.Delay(Timeout.Infinite, _stop.Token); break;
                default: await Reply(stream, "404 Not Found", "text/plain", Encoding.UTF8.GetBytes("nothing here")); break;
            }
            Interlocked.Increment(ref _answered);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException) { }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        // Reading single bytes stops exactly at the blank line after the headers; a closed
        // connection ends the loop too. A request body is left unread.
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n") && await stream.ReadAsync(one) == 1) head.Append((char)one[0]);
        // "GET /text HTTP/1.1" gives "/text". A query string stays part of the path, and an empty
        // request gives "", which falls through to the 404.
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    private static async Task Reply(NetworkStream stream, string status, string type, byte[] body)
    {
        // The length counts bytes, not characters: "Héllo, wörld" has 12 characters but 14 bytes
        // in UTF-8.
        var head = $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
    }

    private static async Task ReplyWithoutLength(NetworkStream stream, byte[] body)
    {
        // Without a Content-Length the client knows the body has ended only when Serve closes the
        // connection.
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n"));
        // The body length must be a multiple of 500, or the last slice would run past the array
        // and throw; 5000 bytes go out in ten writes.
        for (var i = 0; i < body.Length; i += 500) await stream.WriteAsync(body.AsMemory(i, 500));
    }
}
