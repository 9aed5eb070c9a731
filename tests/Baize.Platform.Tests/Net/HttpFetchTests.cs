/*
 * Checks HTTP fetches against a real server on loopback: text, statuses, redirects, size limit,
 * time-out and refused addresses. A typical test starts a LocalHttpServer with a handler, begins a
 * request and waits for it through Finished, which polls by way of Until. Failures are read from
 * the request's Succeeded, StatusCode and Error and are not thrown. The time-out tests run on a
 * ManualClock and must wait for the request to reach a known point before they advance it.
 */
using System.Net;
using System.Text;
using Baize.Platform.Net;

namespace Baize.Platform.Tests.Net;

public sealed class HttpFetchTests
{
    /// <summary>
    /// Hands back the same request once IsDone is set, so a test can start and await it in one
    /// expression; it says nothing about success, which the caller must check.
    /// </summary>
    private static async Task<FetchRequest<T>> Finished<T>(FetchRequest<T> request)
    {
        await Until(() => request.IsDone, "the request never finished");
        return request;
    }

    /// <summary>Waits for something the machine does by itself; a bound on a hang (two minutes), not a measure of speed.</summary>
    private static async Task Until(Func<bool> condition, string failure)
    {
        // The condition is tested before the first delay, so something already finished costs no
        // wait. 12,000 polls of 10 ms make the two minutes, and the assertion after the loop turns
        // running out of polls into a failure with the caller's message.
        for (int poll = 0; !condition() && poll < 12_000; poll++)
        {
            await Task.Delay(10);
        }

        Assert.True(condition(), failure);
    }

    /// <summary>
    /// Makes a handler that sends one fixed answer; the server closes the response after the
    /// handler returns, which ends the body.
    /// </summary>
    private static Func<HttpListenerResponse, CancellationToken, Task> Answer(int status, byte[] body, bool chunked = false) => async (response, _) =>
    {
        response.StatusCode = status;
        response.SendChunked = chunked;
        // A chunked answer carries no length, so the client learns the size only by reading;
        // announcing one as well would defeat the tests that depend on this.
        if (!chunked)
        {
            response.ContentLength64 = body.Length;
        }

        await response.OutputStream.WriteAsync(body);
    };

    [Fact]
    public async Task A_good_answer_gives_its_body_as_text()
    {
        var body = Encoding.UTF8.GetBytes("""{"data": [{"type": "admob"}], "note": "Zoë"}""");
        // The three leading bytes are the UTF-8 byte order mark. The expected text lacks it, so
        // the fetch has to drop it, and the "ë" comes out right only if the body is decoded as
        // UTF-8.
        using var server = new LocalHttpServer(Answer(200, [0xEF, 0xBB, 0xBF, .. body]));

        var request = await Finished(HttpFetch.Get(server.Url));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("""{"data": [{"type": "admob"}], "note": "Zoë"}""", request.Value);
        Assert.Null(request.Error);
        Assert.Equal(server.Url, request.Url);
    }

    [Fact]
    public async Task An_error_status_fails_with_that_status()
    {
        using var server = new LocalHttpServer(Answer(404, Encoding.UTF8.GetBytes("no such document")));

        var request = await Finished(HttpFetch.Get(server.Url));

        Assert.False(request.Succeeded);
        Assert.Equal(404, request.StatusCode);
        // The server did send a body with the 404, but a failed request does not hand it out as a
        // value.
        Assert.Null(request.Value);
        Assert.Contains("404", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Get_returns_while_the_server_has_not_answered()
    {
        // Disposed by hand and not with using, because the server must be gone before the last
        // wait: its handler holds the request open until the stopping token is cancelled.
        var server = new LocalHttpServer((_, stopping) => Task.Delay(Timeout.Infinite, stopping));
        FetchRequest<string> request;
        try
        {
            request = HttpFetch.Get(server.Url);
            Assert.False(request.IsDone);
        }
        finally
        {
            server.Dispose();
        }

        // It ends once the server is gone. How is not asked: a listener stopped mid-request may send an empty
        // answer, and a request still on its way may meet another test's server on the freed port.
        await Finished(request);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_when_the_time_out_has_passed_and_not_before()
    {
        using var server = new LocalHttpServer((_, stopping) => Task.Delay(Timeout.Infinite, stopping));
        var clock = new ManualClock();

        var request = new HttpFetch(HttpFetch.DefaultTimeout, clock).Start(server.Url, static text => text);
        // The request has to be under way before the clock moves. A timer made after an advance
        // would count from the later time, and the steps below would fall short of it.
        await Until(() => server.Requests == 1, "the request never reached the server");
        clock.Advance(HttpFetch.DefaultTimeout - TimeSpan.FromMilliseconds(1));
        // Real time, during which a time-out fired too early would have the chance to finish the
        // request and be caught.
        await Task.Delay(50);
        Assert.False(request.IsDone);
        // Brings the total to exactly the time-out; ManualClock fires a timer whose time equals
        // the present, so no more is needed.
        clock.Advance(TimeSpan.FromMilliseconds(1));
        await Finished(request);

        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.Contains("no complete answer within 10 s", request.Error, StringComparison.Ordinal);
        // A time-out is final: the request is not sent again.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public async Task A_body_that_stalls_after_the_headers_times_out_too()
    {
        using var server = new LocalHttpServer(async (response, stopping) =>
        {
            response.SendChunked = true;
            await response.OutputStream.WriteAsync("{\"data\":"u8.ToArray());
            // Flushing sends the headers and the start of the body, so the client is left in the
            // middle of reading when the handler stalls.
            await response.OutputStream.FlushAsync();
            await Task.Delay(Timeout.Infinite, stopping);
        });
        var clock = new ManualClock();

        var request = new HttpFetch(HttpFetch.DefaultTimeout, clock).Start(server.Url, static text => text);
        // StatusCode is set when the headers arrive, before the request is done, which makes it
        // the sign that the stall is now in the body.
        await Until(() => request.StatusCode == 200, "the headers never arrived");
        clock.Advance(HttpFetch.DefaultTimeout);
        await Finished(request);

        Assert.False(request.Succeeded);
        // The status of the headers is kept although the request failed, so a 200 alone does not
        // mean success.
        Assert.Equal(200, request.StatusCode);
        Assert.Contains("no complete answer", request.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Five redirects are the most that succeed. With six, the client makes the first request and
    /// follows five, then gives up on the sixth redirect. A file or ftp target ends it after the
    /// first request.
    /// </summary>
    [Theory]
    [InlineData(5, "http", true)]
    [InlineData(6, "http", false)]
    [InlineData(1, "file", false)]
    [InlineData(1, "ftp", false)]
    public async Task Redirects_are_followed_to_http_addresses_at_most_five_times(int redirects, string scheme, bool succeeds)
    {
        // Declared before it is assigned because the handler reads it; the handler first runs when
        // a request comes in, after the assignment.
        LocalHttpServer? server = null;
        server = new LocalHttpServer(async (response, _) =>
        {
            // The server counts a request before it calls the handler, so the first hop is 1. With
            // five redirects, hops 1 to 5 redirect and request 6 gets the body.
            var hop = server!.Requests;
            if (hop <= redirects)
            {
                response.StatusCode = 302;
                // The http target is a relative path, so the client must resolve it against the
                // address it just asked.
                response.RedirectLocation = scheme == "http" ? $"/hop{hop}" : $"{scheme}://127.0.0.1/etc/hostname";
                return;
            }

            await response.OutputStream.WriteAsync("{}"u8.ToArray());
        });
        using (server)
        {
            var request = await Finished(HttpFetch.Get(server.Url));

            Assert.Equal(succeeds, request.Succeeded);
            Assert.Equal(succeeds ? "{}" : null, request.Value);
            // One request plus the redirects followed: min(5, 5) + 1 and min(6, 5) + 1 both give
            // 6.
            Assert.Equal(scheme == "http" ? Math.Min(redirects, HttpFetch.MaxRedirects) + 1 : 1, server.Requests);
            if (!succeeds)
            {
                Assert.Contains(scheme == "http" ? "more than 5 redirects" : $"not {scheme}", request.Error, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public async Task The_body_is_parsed_on_the_worker_that_fetched_it()
    {
        using var server = new LocalHttpServer(Answer(200, "42"u8.ToArray()));
        var caller = Environment.CurrentManagedThreadId;

        // The parser returns the thread it ran on beside the number, which lets the test compare
        // it with the caller's.
        var request = await Finished(HttpFetch.Get(server.Url, text => (Number: int.Parse(text, System.Globalization.CultureInfo.InvariantCulture), Thread: Environment.CurrentManagedThreadId)));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(42, request.Value.Number);
        Assert.NotEqual(caller, request.Value.Thread);
    }

    /// <summary>
    /// Exactly 1,048,576 bytes pass and one more fails. The chunked cases announce no length, so
    /// the limit must also hold while the body is being read.
    /// </summary>
    [Theory]
    [InlineData(HttpFetch.MaxBodyBytes, false, true)]
    [InlineData(HttpFetch.MaxBodyBytes, true, true)]
    [InlineData(HttpFetch.MaxBodyBytes + 1, false, false)]
    [InlineData(HttpFetch.MaxBodyBytes + 1, true, false)]
    public async Task A_body_over_one_mebibyte_fails_whether_or_not_its_length_is_announced(int size, bool chunked, bool succeeds)
    {
        var body = new byte[size];
        // An ASCII letter takes one byte, so the length of the text equals the size of the body.
        body.AsSpan().Fill((byte)'a');
        using var server = new LocalHttpServer(Answer(200, body, chunked));

        var request = await Finished(HttpFetch.Get(server.Url));

        Assert.Equal(succeeds, request.Succeeded);
        Assert.Equal(succeeds ? size : null, request.Value?.Length);
        if (!succeeds)
        {
            Assert.Contains("larger than 1048576 bytes", request.Error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// On Unix, .NET reads a rooted path as a file address, hence "not file". In "localhost:port"
    /// the part before the colon is taken for the scheme, hence "not localhost".
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1:{0}/config.json", "not ftp")]
    [InlineData("file:///etc/hostname", "not file")]
    [InlineData("/etc/hostname", "not file")]
    [InlineData("localhost:{0}/config.json", "not localhost")]
    [InlineData("no address at all", "not an absolute web address")]
    [InlineData("", "not an absolute web address")]
    public void Anything_but_an_http_or_https_address_fails_at_once_without_a_request(string address, string reason)
    {
        using var server = new LocalHttpServer(Answer(200, "{}"u8.ToArray()));

        // Addresses with a placeholder get the port of the live server, so a request sent by
        // mistake would be counted.
        var request = HttpFetch.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, address, server.Port));

        // Checked without waiting: the refusal must be complete when Get returns.
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Null(request.Value);
        Assert.Contains(reason, request.Error, StringComparison.Ordinal);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public async Task A_closed_port_fails_with_no_status()
    {
        var request = await Finished(HttpFetch.Get($"http://127.0.0.1:{LocalHttpServer.UnusedPort()}/config.json"));

        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        // Just the presence of a message is asked, since the wording of a connection error depends
        // on the platform.
        Assert.False(string.IsNullOrEmpty(request.Error));
    }
}
