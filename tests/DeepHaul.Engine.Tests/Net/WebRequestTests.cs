/*
 * Tests web requests against temporary files and a loopback server, covering success, each kind of
 * error, size cap, time-out, abort and use from a scene routine. A request does its work in the
 * background, but its result becomes visible only when WebRequest.PumpCompleted runs, or a scene
 * frame that pumps. Finish therefore polls and pumps until the request is done, while
 * WaitUntilFinishedInBackground waits without pumping, so a test can look at the state in between.
 * The request counters are static, so they are reset around each test.
 */
using System.Collections;
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using DeepHaul.Engine.Net;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Tests.Logging;
using DeepHaul.Engine.Tests.Scene;
using DeepHaul.Engine.Tests.Storage;

namespace DeepHaul.Engine.Tests.Net;

[Collection("Statics")]
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Upper limit for waiting on background work, so a request that hangs fails its test instead
    /// of blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder folder = new();
    private readonly LogCapture log;

    public WebRequestTests()
    {
        StaticReset.ResetAll();
        log = new LogCapture();
    }

    public void Dispose()
    {
        log.Dispose();
        StaticReset.ResetAll();
        folder.Dispose();
    }

    [Fact]
    public void A_file_address_is_read_but_seen_only_after_the_pump()
    {
        var path = folder.File("head bundle.txt");
        // The file starts with a UTF-8 byte order mark. Text must come out without it, while Bytes
        // must keep it.
        File.WriteAllBytes(path, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("鱼 fish")).ToArray());

        var request = WebRequest.Get(new Uri(path).AbsoluteUri);
        WaitUntilFinishedInBackground();

        // The download has finished by now, yet nothing may show it before the pump: no result, no
        // error and no bytes.
        Assert.False(request.IsDone);
        Assert.True(request.KeepWaiting);
        Assert.Null(request.Error);
        Assert.Empty(request.Bytes);
        Assert.Equal(WebRequestResult.InProgress, request.Result);

        WebRequest.PumpCompleted();

        Assert.True(request.IsDone);
        Assert.False(request.KeepWaiting);
        Assert.Equal((WebRequestResult.Success, (string?)null, 0), (request.Result, request.Error, request.StatusCode));
        Assert.Equal("鱼 fish", request.Text);
        Assert.Equal(File.ReadAllBytes(path), request.Bytes);
        Assert.Equal(0, WebRequest.PendingCount);
    }

    /// <summary>
    /// Addresses that must fail, each with a part of its message. A bare path such as /etc/hostname
    /// counts as an invalid URL and isn't read as a file; only a file: address gets as far as the
    /// file lookup.
    /// </summary>
    public static TheoryData<string, string> BadAddresses => new()
    {
        { "ftp://example.com/icon.png", "Unsupported URL scheme 'ftp'" },
        { "javascript:alert(1)", "Unsupported URL scheme 'javascript'" },
        { "not an address", "Invalid URL" },
        { "", "Invalid URL" },
        { "/etc/hostname", "Invalid URL" },
        { "http:///no-host", "Invalid URL" },
        { "file:///no/such/deephaul/file.png", "File not found" },
    };

    [Theory]
    [MemberData(nameof(BadAddresses))]
    public void A_bad_address_ends_with_a_connection_error(string url, string expected)
    {
        var request = Finish(WebRequest.Get(url));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains(expected, request.Error);
        Assert.Empty(request.Bytes);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void An_http_answer_is_published_with_its_status_and_body()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Response("200 OK", "{\"depth\":42}"));

        var request = Finish(WebRequest.Get(server.Url + "icon"));

        Assert.Equal((WebRequestResult.Success, (string?)null, 200), (request.Result, request.Error, request.StatusCode));
        Assert.Equal("{\"depth\":42}", request.Text);
    }

    [Fact]
    public void An_http_error_status_ends_with_a_protocol_error()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Response("404 Not Found", "nothing here"));

        var request = Finish(WebRequest.Get(server.Url + "missing.png"));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(404, request.StatusCode);
        Assert.Equal("HTTP 404 Not Found", request.Error);
        // The server did send a body, but it isn't exposed for an error status.
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_refused_connection_ends_with_a_connection_error()
    {
        // Binding to port 0 lets the system pick a free port; once the listener stops, nothing
        // listens there and the connection is refused.
        var closed = new TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = Finish(WebRequest.Get("http://127.0.0.1:" + port + "/"));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    /// <summary>
    /// The cap is inclusive: 1000 bytes pass and 1001 fail.
    /// </summary>
    public static TheoryData<string, int, bool> SizedBodies => new()
    {
        // source, body length, fits in a cap of 1000 bytes
        { "file", 1000, true },
        { "file", 1001, false },
        { "http with length", 1000, true },
        { "http with length", 1001, false },
        { "http without length", 1000, true },
        { "http without length", 5000, false },
    };

    [Theory]
    [MemberData(nameof(SizedBodies))]
    public void A_body_past_the_size_cap_ends_with_an_error(string source, int length, bool fits)
    {
        // Each 'x' is one byte in both ASCII and UTF-8, so the character count equals the body
        // size in bytes.
        var body = new string('x', length);
        LoopbackHttpServer? server = null;
        string url;
        if (source == "file")
        {
            var path = folder.File("body.bin");
            File.WriteAllText(path, body);
            url = new Uri(path).AbsoluteUri;
        }
        else
        {
            // Without a length the body runs to the closing of the connection, so only counting catches it.
            var head = source == "http with length" ? "Content-Length: " + length + "\r\n" : "";
            server = new LoopbackHttpServer("HTTP/1.1 200 OK\r\n" + head + "Connection: close\r\n\r\n" + body);
            url = server.Url;
        }

        // The server is null in the file case, which a using statement accepts.
        using (server)
        {
            var request = Finish(WebRequest.Get(url, maxBytes: 1000));

            if (fits)
            {
                Assert.Equal(WebRequestResult.Success, request.Result);
                Assert.Equal(length, request.Bytes.Length);
            }
            else
            {
                Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
                Assert.Contains("larger than the cap of 1000 bytes", request.Error);
                // Nothing of an oversized body is handed over, not even the part below the cap.
                Assert.Empty(request.Bytes);
            }
        }
    }

    [Fact]
    public void A_slow_server_ends_with_a_time_out_error()
    {
        // The answer is held back for 20 s, far beyond the 200 ms limit and the 5 s check below,
        // so only the time-out can end the request in time.
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Response("200 OK", "late"), TimeSpan.FromSeconds(20));
        var clock = Stopwatch.StartNew();

        var request = Finish(WebRequest.Get(server.Url, TimeSpan.FromMilliseconds(200)));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request timed out after 0.2 s", request.Error);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "took " + clock.Elapsed);
    }

    [Fact]
    public void Abort_ends_the_request_at_once_and_the_late_answer_is_dropped()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Response("200 OK", "late"), TimeSpan.FromMilliseconds(300));
        var request = WebRequest.Get(server.Url);

        request.Abort();

        // Abort publishes its own result at once, without a pump, and the request no longer counts
        // as pending.
        Assert.True(request.IsDone);
        Assert.Equal((WebRequestResult.Aborted, "Request aborted"), (request.Result, request.Error));
        Assert.Equal(0, WebRequest.PendingCount);

        // The aborted download still arrives in the finished queue; pumping it must not overwrite
        // the aborted result.
        WaitUntilFinishedInBackground();
        WebRequest.PumpCompleted();
        Assert.Equal((WebRequestResult.Aborted, "Request aborted"), (request.Result, request.Error));
        Assert.Empty(request.Bytes);
        // A second abort is harmless and, like the first, logs nothing.
        request.Abort();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_routine_waiting_on_a_request_resumes_in_the_frame_that_publishes_it()
    {
        var path = folder.File("ranking.json");
        File.WriteAllText(path, "[1,2,3]");
        var owner = new SceneObject("downloader").AddComponent<ActionBehaviour>();
        string? seen = null;
        var steps = 0;

        owner.StartRoutine(Download(new Uri(path).AbsoluteUri, text => seen = text, () => steps++));
        // StartRoutine runs the routine at once up to its first yield, so the first step is
        // already counted.
        Assert.Equal(1, steps);
        WaitUntilFinishedInBackground();
        Assert.Null(seen);

        // The scene's own frame picks the result up; nothing here calls the pump.
        World.Active.Step(1f / 60f);

        Assert.Equal("[1,2,3]", seen);
        // One frame both publishes the result and resumes the routine; a resume one frame later
        // would leave steps at 1.
        Assert.Equal(2, steps);
    }

    private static IEnumerator Download(string url, Action<string> done, Action step)
    {
        step();
        var request = WebRequest.Get(url);
        yield return request;
        step();
        // Passes on the error if there is one, so a failed download shows up in the test's
        // comparison.
        done(request.Error ?? request.Text);
    }

    /// <summary>
    /// Sleeps and pumps in turn until the request is done. The pump is needed because IsDone
    /// wouldn't change without it, except after an abort.
    /// </summary>
    private static WebRequest Finish(WebRequest request)
    {
        var deadline = Stopwatch.StartNew();
        while (!request.IsDone && deadline.Elapsed < Patience)
        {
            Thread.Sleep(5);
            WebRequest.PumpCompleted();
        }

        Assert.True(request.IsDone, "the request did not finish in time");
        return request;
    }

    /// <summary>
    /// Waits until some download has finished but not been published. It never pumps, and since it
    /// watches a static count, it suits tests with a single request under way.
    /// </summary>
    private static void WaitUntilFinishedInBackground()
    {
        var deadline = Stopwatch.StartNew();
        while (WebRequest.FinishedCount == 0 && deadline.Elapsed < Patience)
        {
            Thread.Sleep(5);
        }

        Assert.True(WebRequest.FinishedCount > 0, "the download did not finish in time");
    }
}
