using System.Globalization;
using System.Net;
using System.Text;

namespace Baize.Platform.Net;

/// <summary>
/// HTTP GETs that run off the frame thread: <see cref="Get"/> returns at once and a timed sequence polls
/// the request each frame. Only http and https are fetched, redirects included (at most
/// <see cref="MaxRedirects"/>), within <see cref="DefaultTimeout"/> for the whole exchange and
/// <see cref="MaxBodyBytes"/> of body. Every failure, including a refused address, ends in a failed request;
/// no exception reaches the caller.
/// </summary>
public sealed class HttpFetch
{
    public const int MaxBodyBytes = 1024 * 1024;

    public const int MaxRedirects = 5;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // One client for the process: connections are pooled and sockets are not used up. Redirects are followed
    // here rather than by the handler, so that each target is checked as the first address is.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
    })
    {
        // Each request carries its own time-out, which also covers reading the body.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static readonly HttpFetch Standard = new(DefaultTimeout, TimeProvider.System);

    private readonly TimeSpan timeout;
    private readonly TimeProvider time;

    /// <summary>A fetcher whose time-out runs on <paramref name="time"/> (tests move a clock of their own).</summary>
    internal HttpFetch(TimeSpan timeout, TimeProvider time)
    {
        this.timeout = timeout;
        this.time = time;
    }

    /// <summary>Starts a GET of an http or https address; the answer is its body as text.</summary>
    public static FetchRequest<string> Get(string url) => Standard.Start(url, static text => text);

    /// <summary>Starts a GET whose body <paramref name="parse"/> turns into a value on the worker that fetched it.</summary>
    public static FetchRequest<T> Get<T>(string url, Func<string, T> parse) => Standard.Start(url, parse);

    /// <summary>
    /// Asks whether the host of an http or https address answers at all: one HEAD request, no body, no redirects.
    /// It succeeds with any answer, an error status included; only no answer (refused, unreachable, silent within
    /// <paramref name="timeout"/>) fails.
    /// </summary>
    public static FetchRequest<bool> Probe(string url, TimeSpan timeout) => new HttpFetch(timeout, TimeProvider.System).StartProbe(url);

    internal FetchRequest<bool> StartProbe(string url)
    {
        var request = new FetchRequest<bool>(url ?? string.Empty);
        if (Problem(url, out var address) is { } problem)
        {
            request.Fail(problem);
        }
        else
        {
            _ = ProbeAsync(address!, request);
        }

        return request;
    }

    internal FetchRequest<T> Start<T>(string url, Func<string, T> parse)
    {
        var request = new FetchRequest<T>(url ?? string.Empty);
        if (Problem(url, out var address) is { } problem)
        {
            request.Fail(problem);
        }
        else
        {
            _ = RunAsync(address!, request, parse);
        }

        return request;
    }

    /// <summary>Null when the text is an absolute http or https address, else why it cannot be fetched.</summary>
    private static string? Problem(string? url, out Uri? address)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out address))
        {
            return $"'{url}' is not an absolute web address";
        }

        return address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps
            ? null
            : $"only http and https addresses can be fetched, not {address.Scheme}: '{url}'";
    }

    private async Task RunAsync<T>(Uri address, FetchRequest<T> request, Func<string, T> parse)
    {
        using var timer = new CancellationTokenSource(timeout, time);
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var response = await Client
                    .GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timer.Token)
                    .ConfigureAwait(false);
                var status = (int)response.StatusCode;
                request.Answered(status);
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    var target = location.IsAbsoluteUri ? location : new Uri(address, location);
                    if (redirects == MaxRedirects)
                    {
                        request.Fail($"more than {MaxRedirects} redirects");
                        return;
                    }

                    if (Problem(target.OriginalString, out _) is { } problem)
                    {
                        request.Fail($"redirected to an address that cannot be fetched: {problem}");
                        return;
                    }

                    address = target;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                {
                    request.Fail($"HTTP {status} {response.ReasonPhrase}".TrimEnd());
                    return;
                }

                byte[]? body = null;
                if (response.Content.Headers.ContentLength is not > MaxBodyBytes)
                {
                    var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
                    await using (stream.ConfigureAwait(false))
                    {
                        body = await ReadAtMostAsync(stream, MaxBodyBytes, timer.Token).ConfigureAwait(false);
                    }
                }

                if (body is null)
                {
                    request.Fail($"the answer is larger than {MaxBodyBytes} bytes");
                    return;
                }

                request.Succeed(parse(Decode(body)));
                return;
            }
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            request.Fail(string.Create(CultureInfo.InvariantCulture, $"no complete answer within {timeout.TotalSeconds} s"));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the caller learns it from the request.
            request.Fail(e.Message);
        }
    }

    private async Task ProbeAsync(Uri address, FetchRequest<bool> request)
    {
        using var timer = new CancellationTokenSource(timeout, time);
        try
        {
            using var question = new HttpRequestMessage(HttpMethod.Head, address);
            using var response = await Client.SendAsync(question, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            request.Answered((int)response.StatusCode);
            request.Succeed(true);
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            request.Fail(string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds} s"));
        }
        catch (Exception e)
        {
            request.Fail(e.Message);
        }
    }

    /// <summary>Null when the stream holds more than <paramref name="limit"/> bytes.</summary>
    private static async Task<byte[]?> ReadAtMostAsync(Stream stream, int limit, CancellationToken cancellation)
    {
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > limit)
            {
                return null;
            }

            body.Write(chunk, 0, read);
        }

        return body.ToArray();
    }

    private static string Decode(byte[] body)
    {
        var text = body.AsSpan();
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        return Encoding.UTF8.GetString(text.StartsWith(bom) ? text[bom.Length..] : text);
    }
}
