using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DeepHaul.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that reads a request head and answers every request with the
/// same fixed bytes, optionally after a delay. Enough to drive a web request through its paths.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly byte[] response;
    private readonly TimeSpan delay;

    public LoopbackHttpServer(string response, TimeSpan delay = default)
        : this(Encoding.ASCII.GetBytes(response), delay)
    {
    }

    public LoopbackHttpServer(byte[] response, TimeSpan delay = default)
    {
        this.response = response;
        this.delay = delay;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";

    /// <summary>A whole response with the given status line, a Content-Length header and a body.</summary>
    public static string Response(string statusLine, string body) =>
        "HTTP/1.1 " + statusLine + "\r\nContent-Length: " + Encoding.UTF8.GetByteCount(body) +
        "\r\nConnection: close\r\n\r\n" + body;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new List<byte>();
                var one = new byte[1];
                while (!EndsWithBlankLine(head) && await stream.ReadAsync(one, stop.Token) == 1)
                {
                    head.Add(one[0]);
                }

                await Task.Delay(delay, stop.Token);
                await stream.WriteAsync(response, stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or SocketException)
            {
                // The client gave up (time-out, abort) or the server is shutting down.
            }
        }
    }

    private static bool EndsWithBlankLine(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';
}
