using System.Collections.Concurrent;
using System.Net;
using Atelier.Platform.Core;

namespace Atelier.Platform.Services;

/// <summary>
/// The engine's HTTP client: http and https GETs with a timeout and a size cap. Answers queue up on worker
/// threads and are handed to their requests in <see cref="Pump"/>, which the engine runs on the main loop.
/// </summary>
public sealed class WebRequests
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    // One client for the process, so connections are pooled; timeouts are per request. Made at the first request
    // (on a worker): making it takes milliseconds that start-up need not wait for.
    private static readonly Lazy<HttpClient> Client = new(CreateClient);
    private readonly ConcurrentQueue<(WebRequest Request, WebOutcome Outcome)> _finished = new();
    private int _inFlight;

    internal WebRequests(TimeSpan timeout, long maxBytes)
    {
        Timeout = timeout;
        MaxBytes = maxBytes;
    }

    public TimeSpan Timeout { get; }
    public long MaxBytes { get; }

    /// <summary>Requests not yet handed back to the main loop.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    public WebRequest Get(string url, TimeSpan? timeout = null, long? maxBytes = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(url, timeout ?? Timeout, maxBytes ?? MaxBytes);
        Interlocked.Increment(ref _inFlight);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            Finish(request, Failure(WebRequestResult.ConnectionError, $"Malformed URL: '{url}' is not an http or https address"));
        else
            _ = Task.Run(() => FetchAsync(request, uri));
        return request;
    }

    /// <summary>Answers that came in and wait for the next frame.</summary>
    internal int Waiting => _finished.Count;

    /// <summary>Hands finished downloads to their requests; main loop only.</summary>
    internal void Pump()
    {
        while (_finished.TryDequeue(out var done))
        {
            Interlocked.Decrement(ref _inFlight);
            if (done.Outcome.Result != WebRequestResult.Success)
                Log.Warning($"GET {done.Request.Url} failed: {done.Outcome.Error}");
            done.Request.Complete(done.Outcome);
        }
    }

    private void Finish(WebRequest request, WebOutcome outcome) => _finished.Enqueue((request, outcome));

    private async Task FetchAsync(WebRequest request, Uri uri)
    {
        using var timeout = new CancellationTokenSource(request.Timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, request.AbortToken);
        WebOutcome outcome;
        try
        {
            outcome = await DownloadAsync(uri, request.MaxBytes, linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (request.AbortToken.IsCancellationRequested)
        {
            outcome = Failure(WebRequestResult.ConnectionError, "Request aborted");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            outcome = Failure(WebRequestResult.ConnectionError, $"Request timeout after {request.Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            outcome = Failure(WebRequestResult.ConnectionError, "Cannot connect to destination host: " + e.Message);
        }
        catch (IOException e)
        {
            outcome = Failure(WebRequestResult.ConnectionError, "Connection lost: " + e.Message);
        }
        catch (Exception e)
        {
            // Last line of the worker: anything else still finishes the request (with the fault named),
            // so a screen waiting on it is never left waiting forever.
            outcome = Failure(WebRequestResult.ConnectionError, $"{e.GetType().Name}: {e.Message}");
        }
        Finish(request, outcome);
    }

    private static async Task<WebOutcome> DownloadAsync(Uri uri, long maxBytes, CancellationToken token)
    {
        using var response = await Client.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        var type = response.Content.Headers.ContentType?.ToString();
        if (response.Content.Headers.ContentLength is { } length && length > maxBytes)
            return new WebOutcome(WebRequestResult.DataProcessingError, TooLarge(maxBytes, length), status, type, Array.Empty<byte>());

        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes)
                return new WebOutcome(WebRequestResult.DataProcessingError, TooLarge(maxBytes, null), status, type, Array.Empty<byte>());
            body.Write(buffer, 0, read);
        }

        var bytes = body.ToArray();
        return response.IsSuccessStatusCode
            ? new WebOutcome(WebRequestResult.Success, null, status, type, bytes)
            : new WebOutcome(WebRequestResult.ProtocolError, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status, type, bytes);
    }

    private static string TooLarge(long maxBytes, long? length) =>
        length is { } n ? $"Response of {n} bytes exceeds the {maxBytes}-byte limit" : $"Response exceeds the {maxBytes}-byte limit";

    private static WebOutcome Failure(WebRequestResult result, string error) => new(result, error, 0, null, Array.Empty<byte>());

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Atelier/1.0");
        return client;
    }
}
