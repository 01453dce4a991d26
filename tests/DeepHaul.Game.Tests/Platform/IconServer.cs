using System.Net;
using System.Net.Sockets;

namespace DeepHaul.Game.Tests.Platform;

/// <summary>An HTTP server on the loopback address with a few fixed routes, for the icon download.</summary>
public sealed class IconServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, (int Status, byte[] Body, TimeSpan Delay)> routes = new();

    public IconServer()
    {
        Port = FreePort();
        listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Url(string path) => "http://127.0.0.1:" + Port + "/" + path;

    /// <summary>
    /// Stores the path with a leading slash because AbsolutePath has one: "blue.png" is found as
    /// "/blue.png". A second call with the same path replaces the first.
    /// </summary>
    public IconServer Route(string path, int status, byte[] body, TimeSpan delay = default)
    {
        lock (routes)
        {
            routes["/" + path] = (status, body, delay);
        }

        return this;
    }

    /// <summary>A loopback port nothing listens on.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose a free port, which must be read before the probe stops.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Stopping the listener makes this wait throw, which is the normal way out of the
                // loop.
                context = await listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        (int Status, byte[] Body, TimeSpan Delay) route;
        lock (routes)
        {
            if (!routes.TryGetValue(context.Request.Url!.AbsolutePath, out route))
            {
                route = (404, "not here"u8.ToArray(), TimeSpan.Zero);
            }
        }

        try
        {
            await Task.Delay(route.Delay);
            context.Response.StatusCode = route.Status;
            context.Response.ContentLength64 = route.Body.Length;
            await context.Response.OutputStream.WriteAsync(route.Body);
            context.Response.Close();
        }
        catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up or the server is stopping.
        }
    }
}
