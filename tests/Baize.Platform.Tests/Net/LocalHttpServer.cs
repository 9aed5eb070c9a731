using System.Net;
using System.Net.Sockets;

namespace Baize.Platform.Tests.Net;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, answering every request with one handler; the
/// handler's token is cancelled when the server stops, for handlers that hold a request open.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly Func<HttpListenerResponse, CancellationToken, Task> answer;
    private readonly CancellationTokenSource stopping = new();
    private int requests;

    public LocalHttpServer(Func<HttpListenerResponse, CancellationToken, Task> answer)
    {
        this.answer = answer;
        listener = StartOnFreePort(out int port);
        Port = port;
        _ = ServeAsync();
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/config.json";

    public int Requests => Volatile.Read(ref requests);

    public static int UnusedPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
        stopping.Dispose();
    }

    private static HttpListener StartOnFreePort(out int port)
    {
        // Another process may take the probed port before the listener does; then try another.
        for (int attempt = 0; ; attempt++)
        {
            port = UnusedPort();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                return candidate;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                candidate.Close();
            }
        }
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref requests);
            _ = AnswerAsync(context.Response);
        }
    }

    private async Task AnswerAsync(HttpListenerResponse response)
    {
        try
        {
            await answer(response, stopping.Token);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            // The server stopped or the client went away mid-answer.
        }
    }
}
