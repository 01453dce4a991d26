/*
 * Loads a web response or a file into memory and reports success or failure as a WebOutcome value.
 * FetchAsync checks the address with TryParse, starts the time-out, then hands over to
 * FetchHttpAsync or FetchFileAsync, which both read the body through ReadCappedAsync. One linked
 * token, fed by the caller's abort and by the timer, runs through that work. Calls share only the
 * HTTP client, so several fetches may run at once.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;

namespace DeepHaul.Engine.Net;

/// <summary>
/// The background half of a web request: fetches an http, https or file address with a time-out and
/// a size cap and turns every way it can go wrong into a <see cref="WebOutcome"/>. It never throws.
/// </summary>
internal static class WebFetcher
{
    private const int ChunkSize = 16 * 1024;

    // One client for the whole run: it pools connections and must not be created per request.
    private static readonly HttpClient Client = CreateClient();

    public static async Task<WebOutcome> FetchAsync(string url, TimeSpan timeout, long maxBytes, CancellationToken abort)
    {
        if (!TryParse(url, out var uri, out var addressError))
        {
            return WebOutcome.Failure(WebRequestResult.ConnectionError, addressError);
        }

        using var timer = new CancellationTokenSource();
        StartTimer(timer, timeout);
        // Either source cancels this token, and the exception alone does not say which one did, so
        // the catch filters below ask the sources themselves. Abort is asked first and wins when
        // both have fired.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(abort, timer.Token);
        // A negative cap becomes 0, which lets only an empty body through. ReadCappedAsync relies
        // on this, because Math.Clamp throws when its upper limit is below its lower one.
        var cap = Math.Max(0, maxBytes);
        try
        {
            return uri.IsFile
                ? await FetchFileAsync(uri, cap, linked.Token).ConfigureAwait(false)
                : await FetchHttpAsync(uri, cap, linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return WebOutcome.Failure(WebRequestResult.Aborted, WebRequest.AbortedError);
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            return WebOutcome.Failure(WebRequestResult.ConnectionError,
                "Request timed out after " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or OperationCanceledException)
        {
            // A cancellation that gets this far came from neither token, such as the handler's own
            // connect time-out.
            return WebOutcome.Failure(WebRequestResult.ConnectionError, exception.Message);
        }
        catch (UnauthorizedAccessException exception)
        {
            // UnauthorizedAccessException does not derive from IOException, so a file that may not
            // be read needs its own catch.
            return WebOutcome.Failure(WebRequestResult.ConnectionError, exception.Message);
        }
    }

    /// <summary>Accepts only absolute http, https and file addresses that name their scheme.</summary>
    private static bool TryParse(string url, out Uri uri, out string error)
    {
        uri = null!;
        // Uri also takes bare paths as absolute, for example "/data/a.png" on Unix. That parses
        // with the scheme "file" but does not start with "file:", so the last test turns it down.
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed) ||
            !url.TrimStart().StartsWith(parsed.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            error = "Invalid URL: '" + url + "'";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeFile)
        {
            error = "Unsupported URL scheme '" + parsed.Scheme + "': '" + url + "'";
            return false;
        }

        if (parsed.IsFile && !string.IsNullOrEmpty(parsed.Host) && !parsed.IsLoopback && !OperatingSystem.IsWindows())
        {
            error = "File addresses on another host are not supported: '" + url + "'";
            return false;
        }

        if (!parsed.IsFile && string.IsNullOrEmpty(parsed.Host))
        {
            error = "Invalid URL: '" + url + "' has no host";
            return false;
        }

        uri = parsed;
        error = string.Empty;
        return true;
    }

    private static async Task<WebOutcome> FetchHttpAsync(Uri uri, long maxBytes, CancellationToken token)
    {
        using var message = new HttpRequestMessage(HttpMethod.Get, uri);
        // Returning after the headers lets the status and declared length end the request before
        // the download; by default the client would buffer the whole body first.
        using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        if (!response.IsSuccessStatusCode)
        {
            var reason = string.IsNullOrEmpty(response.ReasonPhrase) ? response.StatusCode.ToString() : response.ReasonPhrase;
            return WebOutcome.Failure(WebRequestResult.ProtocolError, "HTTP " + status + " " + reason, status);
        }

        var declared = response.Content.Headers.ContentLength;
        // A missing length is null and makes this comparison false, so such a body is measured
        // only while it is read.
        if (declared > maxBytes)
        {
            return TooLarge(maxBytes, status);
        }

        var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (body.ConfigureAwait(false))
        {
            var bytes = await ReadCappedAsync(body, maxBytes, declared, token).ConfigureAwait(false);
            return bytes is null ? TooLarge(maxBytes, status) : WebOutcome.Success(status, bytes);
        }
    }

    private static async Task<WebOutcome> FetchFileAsync(Uri uri, long maxBytes, CancellationToken token)
    {
        var path = uri.LocalPath;
        if (!File.Exists(path))
        {
            return WebOutcome.Failure(WebRequestResult.ConnectionError,
                (Directory.Exists(path) ? "Not a file: '" : "File not found: '") + path + "'");
        }

        // Others may write to or delete the file while it is open, so ReadCappedAsync counts again
        // whatever length is seen here. A file that vanishes after the check above throws an
        // IOException, which FetchAsync turns into a failure.
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete,
            ChunkSize, FileOptions.Asynchronous);
        await using (stream.ConfigureAwait(false))
        {
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                return TooLarge(maxBytes, 0);
            }

            var bytes = await ReadCappedAsync(stream, maxBytes, stream.CanSeek ? stream.Length : null, token).ConfigureAwait(false);
            return bytes is null ? TooLarge(maxBytes, 0) : WebOutcome.Success(0, bytes);
        }
    }

    /// <summary>The whole stream, or null as soon as it grows past <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream stream, long maxBytes, long? expected, CancellationToken token)
    {
        // The expected length only sizes the first allocation, held within the cap and the largest
        // array so that the cast cannot overflow. With no length and a cap of 1,000, the guess of
        // 16,384 becomes 1,000.
        var capacity = (int)Math.Clamp(expected ?? ChunkSize, 0, Math.Min(maxBytes, Array.MaxLength));
        using var collected = new MemoryStream(capacity);
        var chunk = new byte[ChunkSize];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return collected.ToArray();
            }

            // Testing before the write keeps the buffer within the cap, and a body of exactly the
            // cap passes. With a cap of 20,000, reads of 16,384 and 4,000 make 20,384 and return
            // null.
            if (collected.Length + read > maxBytes)
            {
                return null;
            }

            collected.Write(chunk, 0, read);
        }
    }

    private static WebOutcome TooLarge(long maxBytes, int status) =>
        WebOutcome.Failure(WebRequestResult.DataProcessingError, "Response is larger than the cap of " + maxBytes + " bytes", status);

    private static void StartTimer(CancellationTokenSource timer, TimeSpan timeout)
    {
        // Infinite is -1 ms, so it must be caught before the clamp below would turn it into an
        // immediate time-out. Limits from int.MaxValue ms (about 24.8 days) up also leave the
        // timer unset.
        if (timeout == Timeout.InfiniteTimeSpan || timeout.TotalMilliseconds >= int.MaxValue)
        {
            return;
        }

        timer.CancelAfter(timeout < TimeSpan.Zero ? TimeSpan.Zero : timeout);
    }

    private static HttpClient CreateClient()
    {
        // Bodies arrive already unpacked, so ReadCappedAsync counts decompressed bytes. Replacing
        // pooled connections after five minutes lets a changed DNS entry take effect.
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(15),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };

        // Each request carries its own time-out, so the client's own one is off.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("DeepHaul", Application.EngineVersion));
        return client;
    }
}
