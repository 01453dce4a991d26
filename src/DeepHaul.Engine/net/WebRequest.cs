using System.Collections.Concurrent;
using System.Text;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Engine.Net;

/// <summary>
/// A GET request for an http, https or file address. The download runs in the background, but its
/// result is published only by <see cref="PumpCompleted"/> on the main thread, so game code sees a
/// request change only between frames. A timed routine can wait on it. Whatever goes wrong (a bad
/// address, another scheme, an error status, no network, the time-out, a body over the size cap)
/// ends the request with an <see cref="Error"/>; nothing is thrown at the caller or the frame loop.
/// </summary>
public sealed class WebRequest : IWaitInstruction
{
    /// <summary>The size cap when none is given: more than any picture the game downloads.</summary>
    public const long DefaultMaxBytes = 32L * 1024 * 1024;

    internal const string AbortedError = "Request aborted";

    private static readonly ConcurrentQueue<(WebRequest Request, WebOutcome Outcome)> Finished = new();
    private static readonly HashSet<WebRequest> Unpublished = new();

    private readonly CancellationTokenSource abort = new();
    private string? text;

    static WebRequest()
    {
        StaticReset.Register(Reset);

        // The scene's frame picks results up before its work; a loop without a scene calls the pump itself.
        World.BeforeFrameWork += PumpCompleted;
    }

    private WebRequest(string url) => Url = url;

    /// <summary>How long a request may take, from start to the last byte, when no time-out is given.</summary>
    public static TimeSpan DefaultTimeout { get; } = TimeSpan.FromSeconds(30);

    /// <summary>Requests started and not yet published or aborted.</summary>
    public static int PendingCount
    {
        get
        {
            lock (Unpublished)
            {
                return Unpublished.Count;
            }
        }
    }

    /// <summary>Downloads finished in the background and waiting for the next pump.</summary>
    internal static int FinishedCount => Finished.Count;

    public string Url { get; }

    /// <summary>True once the result has been published (or the request aborted).</summary>
    public bool IsDone { get; private set; }

    /// <summary>A routine waiting on the request resumes once it is done.</summary>
    public bool KeepWaiting => !IsDone;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Why the request failed, or null while running and on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the answer; 0 for file addresses and when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body on success; empty otherwise.</summary>
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>The body read as UTF-8 (a byte-order mark is dropped); empty until the request succeeds.</summary>
    public string Text => text ??= Decode(Bytes);

    /// <summary>
    /// Starts a GET for <paramref name="url"/>. <paramref name="timeout"/> covers the whole request
    /// (<see cref="DefaultTimeout"/> when null, <see cref="Timeout.InfiniteTimeSpan"/> for none); a body
    /// longer than <paramref name="maxBytes"/> ends it with an error.
    /// </summary>
    public static WebRequest Get(string url, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        var request = new WebRequest(url ?? string.Empty);
        lock (Unpublished)
        {
            Unpublished.Add(request);
        }

        var limit = timeout ?? DefaultTimeout;
        var token = request.abort.Token;
        _ = Task.Run(async () =>
        {
            WebOutcome outcome;
            try
            {
                outcome = await WebFetcher.FetchAsync(request.Url, limit, maxBytes, token).ConfigureAwait(false);
            }
            catch (Exception exception)
            {
                // Anything the fetcher did not foresee still ends as an error result, never a crash.
                outcome = WebOutcome.Failure(WebRequestResult.ConnectionError, exception.GetType().Name + ": " + exception.Message);
            }

            Finished.Enqueue((request, outcome));
        });
        return request;
    }

    /// <summary>
    /// Publishes every request that finished in the background since the last call. Runs once per
    /// frame on the main thread from <see cref="World.BeforeFrameWork"/>, before timed routines resume;
    /// a frame loop that runs no scene calls it itself. Results are never seen before it runs.
    /// </summary>
    public static void PumpCompleted()
    {
        while (Finished.TryDequeue(out var finished))
        {
            lock (Unpublished)
            {
                // An aborted request already has its result; the late download is dropped.
                if (!Unpublished.Remove(finished.Request))
                {
                    continue;
                }
            }

            finished.Request.Publish(finished.Outcome);
        }
    }

    /// <summary>Stops the request at once: it is done, with the error "Request aborted". Does nothing once done.</summary>
    public void Abort()
    {
        lock (Unpublished)
        {
            if (!Unpublished.Remove(this))
            {
                return;
            }
        }

        Cancel();
        Publish(WebOutcome.Failure(WebRequestResult.Aborted, AbortedError));
    }

    private static string Decode(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        var skip = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    private static void Reset()
    {
        WebRequest[] running;
        lock (Unpublished)
        {
            running = Unpublished.ToArray();
            Unpublished.Clear();
        }

        foreach (var request in running)
        {
            request.Cancel();
        }

        Finished.Clear();
    }

    private void Cancel()
    {
        try
        {
            abort.Cancel();
        }
        catch (AggregateException exception)
        {
            Log.Exception(exception);
        }
    }

    private void Publish(WebOutcome outcome)
    {
        Result = outcome.Result;
        StatusCode = outcome.StatusCode;
        Bytes = outcome.Bytes;
        Error = outcome.Error;
        text = null;
        IsDone = true;
    }
}
