using System.Text;
using Atelier.Platform.Core;

namespace Atelier.Platform.Services;

public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: bad address, no network, refused, timed out or aborted.</summary>
    ConnectionError,
    /// <summary>The server answered with a status outside 200..299.</summary>
    ProtocolError,
    /// <summary>The answer could not be taken (larger than the size cap).</summary>
    DataProcessingError,
}

/// <summary>
/// An HTTP GET. The download runs off the main loop, but the request only changes (IsDone, Error, Text …)
/// on the main loop, during the frame after the answer came, and <see cref="Completed"/> is raised there.
/// </summary>
public sealed class WebRequest
{
    private byte[] _bytes = Array.Empty<byte>();
    private string? _text;
    private readonly CancellationTokenSource _abort = new();

    internal WebRequest(string url, TimeSpan timeout, long maxBytes)
    {
        Url = url;
        Timeout = timeout;
        MaxBytes = maxBytes;
    }

    /// <summary>Starts a GET on the running engine's web service.</summary>
    public static WebRequest Get(string url) => Engine.Current.Web.Get(url);

    public string Url { get; }
    public TimeSpan Timeout { get; }
    public long MaxBytes { get; }

    public bool IsDone { get; private set; }
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Null while running and on success; otherwise says what went wrong ("HTTP 404 Not Found", "Request timeout" …).</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    public string? ContentType { get; private set; }

    /// <summary>The body (also of an error page); empty until done.</summary>
    public byte[] Bytes => _bytes;

    /// <summary>The body as text, UTF-8 unless the server named another charset.</summary>
    public string Text => _text ??= Decode(_bytes, ContentType);

    /// <summary>Raised on the main loop once the request is done, whatever the result.</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>For a timed sequence: <c>yield return request.UntilDone();</c></summary>
    public WaitUntil UntilDone() => new(() => IsDone);

    /// <summary>Gives up on the request; it completes with "Request aborted" at the next frame. A finished request stays as it is.</summary>
    public void Abort()
    {
        if (IsDone) return;
        _abort.Cancel();
    }

    internal CancellationToken AbortToken => _abort.Token;

    internal void Complete(WebOutcome outcome)
    {
        Result = outcome.Result;
        Error = outcome.Error;
        StatusCode = outcome.StatusCode;
        ContentType = outcome.ContentType;
        _bytes = outcome.Body;
        _text = null;
        IsDone = true;
        _abort.Dispose();
        Completed?.Invoke(this);
    }

    private static string Decode(byte[] body, string? contentType)
    {
        var encoding = Encoding.UTF8;
        var charset = contentType?.Split(';').Select(p => p.Trim())
            .FirstOrDefault(p => p.StartsWith("charset=", StringComparison.OrdinalIgnoreCase))?["charset=".Length..].Trim('"');
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset); }
            catch (ArgumentException) { Log.Warning($"Unknown charset '{charset}' in a download's content type; reading it as UTF-8"); }
        }
        var text = encoding.GetString(body);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public override string ToString() => $"GET {Url} ({(IsDone ? Result.ToString() : "running")})";
}

/// <summary>What the worker hands back to the main loop.</summary>
internal sealed record WebOutcome(WebRequestResult Result, string? Error, int StatusCode, string? ContentType, byte[] Body);
