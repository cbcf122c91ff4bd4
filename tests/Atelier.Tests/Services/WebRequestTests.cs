/*
 * Exercises WebRequest against a loopback server, from the start of a download to its result,
 * error text and body. Requests progress in the background, but their outcome becomes visible only
 * when the engine ticks, so the tests either call TickUntilDone or wait without ticking and then
 * run one frame by hand. The static WebRequest.Get uses the engine held by the test instance,
 * while _engine.Web.Get also takes a timeout and a size cap. Server, log and engine are shared by
 * the helpers and tests of one instance.
 */
using System.Diagnostics;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Tests.Services;

public sealed class WebRequestTests : IDisposable
{
    private static readonly byte[] Binary = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
    /// <summary>
    /// xUnit makes a new instance for each test case, so counters such as Answered and Waiting
    /// start afresh. The log is created before the engine, which keeps stderr quiet while the
    /// engine is built.
    /// </summary>
    private readonly LoopbackServer _server = new();
    private readonly CapturedLog _log = new();
    private readonly Engine _engine = new(new EngineOptions { LogToFile = false, HttpTimeout = TimeSpan.FromSeconds(5) });

    public WebRequestTests()
    {
        _server.Answer("/text", "Héllo, wörld", type: "text/plain; charset=utf-8");
        _server.Answer("/latin1", System.Text.Encoding.Latin1.GetBytes("café"), "text/plain; charset=iso-8859-1");
        _server.Answer("/bytes", Binary);
        _server.Answer("/big", new byte[5000]);
        // Same body as /big but with no declared length, so the size cap has to hold on the bytes
        // received, not just on a header.
        _server.AnswerWithoutLength("/stream", new byte[5000]);
        _server.NeverAnswer("/slow");
    }

    public void Dispose()
    {
        _server.Dispose();
        _log.Dispose();
    }

    /// <summary>Ticks frames (with a little real time between them) until the request is done.</summary>
    private void TickUntilDone(WebRequest request)
    {
        // The 10-second limit is longer than the engine's 5-second HTTP timeout, so a stuck
        // request can end with its own error before this helper gives up.
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
            _engine.Tick(1 / 60f);
        }
        Assert.True(request.IsDone, $"{request} did not finish");
    }

    /// <summary>
    /// Polls without ticking, so a test can wait for background work while nothing is delivered to
    /// the request.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        Assert.True(condition());
    }

    [Fact]
    public void An_answer_is_delivered_only_by_a_frame_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var request = WebRequest.Get(_server.Url("/text"));
        // No managed thread has the id -1, so it stands for "Completed has not run".
        var completedOn = -1;
        request.Completed += r => completedOn = Environment.CurrentManagedThreadId;

        // The answer has arrived and waits for a frame. The asserts below show that the request
        // still looks untouched at this point: InProgress, empty text, no callback.
        WaitFor(() => _engine.Web.Waiting == 1);
        Assert.False(request.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        Assert.Equal("", request.Text);
        Assert.Equal(-1, completedOn);

        _engine.Tick(1 / 60f);

        Assert.True(request.IsDone);
        Assert.Equal(mainThread, completedOn);
        Assert.Equal(0, _engine.Web.InFlight);
    }

    [Theory]
    [InlineData("/text", "Héllo, wörld")]
    [InlineData("/latin1", "café")]
    public void A_text_answer_is_decoded_with_its_charset(string path, string expected)
    {
        var request = WebRequest.Get(_server.Url(path));
        TickUntilDone(request);

        // Success leaves Error null, so callers can tell the outcome from either property.
        Assert.Equal((WebRequestResult.Success, 200, null), (request.Result, request.StatusCode, request.Error));
        Assert.Equal(expected, request.Text);
    }

    [Fact]
    public void A_binary_answer_arrives_byte_for_byte()
    {
        var request = WebRequest.Get(_server.Url("/bytes"));
        TickUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(Binary, request.Bytes);
        Assert.Equal("application/octet-stream", request.ContentType);
    }

    [Fact]
    public void A_404_is_an_error_that_keeps_the_status_and_the_body()
    {
        // The constructor registers no answer for /missing, so the server falls back to its 404
        // with the body "nothing here".
        var request = WebRequest.Get(_server.Url("/missing"));
        TickUntilDone(request);

        Assert.Equal((WebRequestResult.ProtocolError, 404), (request.Result, request.StatusCode));
        Assert.Equal("HTTP 404 Not Found", request.Error);
        Assert.Equal("nothing here", request.Text);
        Assert.Contains(_log.Warnings, w => w.Contains("/missing") && w.Contains("404"));
    }

    [Theory]
    [InlineData("/big", 1000, WebRequestResult.DataProcessingError, "exceeds the 1000-byte limit")]
    [InlineData("/stream", 1000, WebRequestResult.DataProcessingError, "exceeds the 1000-byte limit")]
    [InlineData("/stream", 5000, WebRequestResult.Success, null)]
    [InlineData("/slow", 1000, WebRequestResult.ConnectionError, "timeout")]
    public void Size_cap_and_timeout_end_a_request_with_an_error(string path, long maxBytes, WebRequestResult result, string? error)
    {
        // The cap is inclusive: 5000 streamed bytes pass a limit of 5000 and fail one of 1000. The
        // 300 ms timeout replaces the engine's 5 seconds so that /slow ends quickly.
        var request = _engine.Web.Get(_server.Url(path), TimeSpan.FromMilliseconds(300), maxBytes);
        TickUntilDone(request);

        Assert.Equal(result, request.Result);
        if (error is null) Assert.Null(request.Error);
        else Assert.Contains(error, request.Error);
        // A failed download exposes no partial body: Bytes is empty, not the part received before
        // the cap was hit.
        if (result != WebRequestResult.Success) Assert.Empty(request.Bytes);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/path")]
    [InlineData("not an address")]
    public void Addresses_other_than_http_fail_at_the_next_frame_without_a_connection(string url)
    {
        var request = WebRequest.Get(url);
        // Even an address that can be rejected at once is reported by a frame, so a caller has
        // time to attach to Completed after Get returns.
        Assert.False(request.IsDone);

        _engine.Tick(1 / 60f);

        Assert.True(request.IsDone);
        Assert.Equal((WebRequestResult.ConnectionError, 0), (request.Result, request.StatusCode));
        Assert.StartsWith("Malformed URL", request.Error);
        // The server must have seen nothing, which shows the address was rejected before any
        // request reached it.
        Assert.Equal(0, _server.Answered);
    }

    [Fact]
    public void A_closed_port_and_an_aborted_request_fail_with_their_reasons()
    {
        // Port 0 asks the system for a free port. Stopping the listener leaves a number on which
        // nothing listens, so the connection below is refused.
        var closedPort = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closedPort.Start();
        var port = ((System.Net.IPEndPoint)closedPort.LocalEndpoint).Port;
        closedPort.Stop();

        var refused = WebRequest.Get($"http://127.0.0.1:{port}/");
        var aborted = WebRequest.Get(_server.Url("/slow"));
        // /slow never answers, so the abort is sure to hit an unfinished request and cannot race
        // with a result.
        aborted.Abort();
        TickUntilDone(refused);
        TickUntilDone(aborted);

        Assert.Equal(WebRequestResult.ConnectionError, refused.Result);
        Assert.StartsWith("Cannot connect", refused.Error);
        Assert.Equal((WebRequestResult.ConnectionError, "Request aborted"), (aborted.Result, aborted.Error));
    }

    [Fact]
    public void Aborting_a_request_that_has_already_finished_changes_nothing()
    {
        var request = WebRequest.Get(_server.Url("/text"));
        TickUntilDone(request);

        request.Abort();
        // One more frame runs in case the late abort was queued for delivery; the earlier success
        // must survive it.
        _engine.Tick(1 / 60f);

        Assert.Equal((WebRequestResult.Success, null, "Héllo, wörld"), (request.Result, request.Error, request.Text));
    }

    [Fact]
    public void A_sequence_can_wait_for_a_download()
    {
        // Url is set while the scene is being built, and one frame runs before the component is
        // looked up.
        _engine.Scenes.Register("S", s => s.Add("fetcher").AddComponent<Fetcher>().Url = _server.Url("/text"));
        _engine.Scenes.Load("S");
        _engine.Tick(1 / 60f);
        var fetcher = _engine.Scenes.Find("fetcher")!.GetComponent<Fetcher>()!;

        var clock = Stopwatch.StartNew();
        while (fetcher.Received is null && clock.Elapsed < TimeSpan.FromSeconds(10)) { Thread.Sleep(5); _engine.Tick(1 / 60f); }

        Assert.Equal("Héllo, wörld", fetcher.Received);
    }

    private sealed class Fetcher : Component
    {
        public string Url = "";
        public string? Received;

        protected internal override void Start() => StartSequence(Fetch());

        /// <summary>
        /// An iterator body runs only as the sequence is advanced, so Url is read then and not when
        /// Start calls this method.
        /// </summary>
        private System.Collections.IEnumerator Fetch()
        {
            var request = WebRequest.Get(Url);
            yield return request.UntilDone();
            // Received stays null until the wait ends, and the test loop polls for that. Read any
            // earlier, Text would be an empty string.
            Received = request.Text;
        }
    }
}
