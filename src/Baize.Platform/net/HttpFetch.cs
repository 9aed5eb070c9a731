using System.Globalization;
using System.Net;
using System.Text;

namespace Baize.Platform.Net;

/// <summary>
/// HTTP GETs that run off the frame thread: <see cref="Get"/> returns at once and a timed sequence polls
/// the request each frame. Every failure, including a refused address, ends in a failed request;
/// no exception reaches the caller.
/// </summary>
public sealed class HttpFetch
{
    public const int MaxBodyBytes = 1024 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // One client for the process: connections are pooled and sockets are not used up.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // Each request carries its own time-out, which also covers reading the body.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static readonly HttpFetch Standard = new(DefaultTimeout);

    private readonly TimeSpan timeout;

    internal HttpFetch(TimeSpan timeout) => this.timeout = timeout;

    /// <summary>Starts a GET of an http or https address, with a 10 s time-out and a 1 MiB body limit.</summary>
    public static FetchRequest Get(string url) => Standard.Start(url);

    internal FetchRequest Start(string url)
    {
        var request = new FetchRequest(url ?? string.Empty);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            request.Fail(0, $"'{url}' is not an absolute web address");
        }
        else if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            request.Fail(0, $"only http and https addresses can be fetched, not {address.Scheme}: '{url}'");
        }
        else
        {
            _ = RunAsync(address, request);
        }

        return request;
    }

    private async Task RunAsync(Uri address, FetchRequest request)
    {
        int status = 0;
        using var timer = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client
                .GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timer.Token)
                .ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                request.Fail(status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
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
                request.Fail(status, $"the answer is larger than {MaxBodyBytes} bytes");
                return;
            }

            request.Succeed(status, Decode(body));
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            request.Fail(status, string.Create(CultureInfo.InvariantCulture, $"no complete answer within {timeout.TotalSeconds} s"));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the caller learns it from the request.
            request.Fail(status, e.Message);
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
