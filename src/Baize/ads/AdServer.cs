/*
 * Serves one configuration document and rotating lists of creatives over HTTP on the loopback
 * address. Start opens a listener and hands it to the private constructor, which builds the path
 * table and sets the accept loop going. The loop counts each request and starts AnswerAsync for it
 * without waiting, and Answer picks the status and body. Answers may therefore overlap, so the
 * rotation positions change only under a lock. The loop runs until Dispose closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;

namespace Baize.Ads;

/// <summary>
/// A small ad server on 127.0.0.1: <c>GET /config.json</c> answers with an advertising configuration document and
/// <c>GET /creatives/{interstitial|rewarded|banner}</c> with the next creative of that format, in turn. Nothing
/// of a request but its method and path is read, and the path only picks one of these fixed answers.
/// </summary>
public sealed class AdServer : IDisposable
{
    public const string ConfigPath = "/config.json";

    private readonly HttpListener listener;
    private readonly string configuration;
    private readonly IReadOnlyDictionary<string, IReadOnlyList<string>> creatives;
    /// <summary>
    /// Index of the creative to send next, by request path; a path not asked for yet has no entry
    /// and counts as 0. Touched only while holding turn.
    /// </summary>
    private readonly Dictionary<string, int> next = [];
    private readonly Lock turn = new();
    private int requests;

    private AdServer(HttpListener listener, int port, string configuration, IReadOnlyDictionary<AdFormat, IReadOnlyList<string>> creatives)
    {
        this.listener = listener;
        this.configuration = configuration;
        // Keyed by the path as a request carries it, leading slash included, so Answer can look it
        // up without parsing.
        this.creatives = creatives.ToDictionary(pair => "/" + AdServerSource.PathOf(pair.Key), pair => pair.Value);
        Port = port;
        // Must come last, on a started listener: the loop runs on this thread up to its first wait
        // and ends at once if IsListening is false.
        _ = ServeAsync();
    }

    public int Port { get; }

    /// <summary>The address to give the game as its ad server.</summary>
    public string Address => $"http://127.0.0.1:{Port}";

    /// <summary>The address of the configuration document.</summary>
    public string ConfigUrl => Address + ConfigPath;

    /// <summary>
    /// Includes requests answered with 404 or 405, since the loop counts before an answer is
    /// chosen.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>A configuration document that selects AdMob with the game's built-in unit identifiers.</summary>
    public static string DefaultConfiguration { get; } = $$$"""
        {"data": [{"id": 1, "game_id": 1, "type": "admob", "app_id": "baize-desktop",
                   "ad_link": {"banner": "{{{AdSetup.BannerUnit}}}", "interstitial": "{{{AdSetup.InterstitialUnit}}}", "rewarded": "{{{AdSetup.RewardedUnit}}}"} }]}
        """;

    /// <summary>Starts serving on <paramref name="port"/> (0 takes a free one).</summary>
    public static AdServer Start(int port = 0, string? configuration = null, IReadOnlyDictionary<AdFormat, IReadOnlyList<string>>? creatives = null)
    {
        // Only a probed port is retried, up to ten times; a failure on a port the caller named, or
        // on the eleventh attempt, reaches the caller.
        for (var attempt = 0; ; attempt++)
        {
            var chosen = port != 0 ? port : FreePort();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{chosen}/");
            try
            {
                candidate.Start();
                return new AdServer(candidate, chosen, configuration ?? DefaultConfiguration, creatives ?? AdServerCreatives.Samples);
            }
            catch (HttpListenerException) when (port == 0 && attempt < 10)
            {
                // Another process took the probed port first.
                candidate.Close();
            }
        }
    }

    public void Dispose() => listener.Close();

    private static int FreePort()
    {
        // Binding to port 0 makes the system pick a free port. The probe lets go of it on return,
        // so another process can take it before the listener starts; Start's retry covers that.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, which is how the loop
                // normally ends.
                return;
            }

            Interlocked.Increment(ref requests);
            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var (status, body) = Answer(context.Request.HttpMethod, context.Request.Url?.AbsolutePath ?? "");
            var bytes = Encoding.UTF8.GetBytes(body);
            response.StatusCode = status;
            response.ContentType = status == 200 ? "application/json; charset=utf-8" : "text/plain; charset=utf-8";
            // The length is in encoded bytes, not characters, and has to be set before the first
            // write sends the headers.
            response.ContentLength64 = bytes.Length;
            await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            Log.Info($"ad server: a client went away mid-answer ({e.Message})");
        }
    }

    private (int Status, string Body) Answer(string method, string path)
    {
        if (method != "GET")
        {
            return (405, "only GET is served");
        }

        if (path == ConfigPath)
        {
            return (200, configuration);
        }

        // An empty list is turned away here because the rotation below would divide by zero.
        if (!creatives.TryGetValue(path, out var list) || list.Count == 0)
        {
            return (404, "no such document");
        }

        lock (turn)
        {
            // With two creatives the index goes 0, 1, 0: after index 1 the stored value is (1 + 1)
            // % 2 = 0. Reading and advancing under one lock keeps simultaneous requests from
            // taking the same turn.
            var index = next.GetValueOrDefault(path);
            next[path] = (index + 1) % list.Count;
            return (200, list[index]);
        }
    }
}
