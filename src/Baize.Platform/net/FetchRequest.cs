namespace Baize.Platform.Net;

/// <summary>
/// One HTTP GET in flight, filled in from a background thread. Poll <see cref="IsDone"/> from a timed
/// sequence; the other members are meaningful once it is true.
/// </summary>
public sealed class FetchRequest
{
    private volatile bool done;

    internal FetchRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => done;

    /// <summary>A 2xx answer whose whole body arrived within the limits.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The body as UTF-8 text when the request succeeded, else null.</summary>
    public string? Text { get; private set; }

    /// <summary>Why the request failed, else null.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the answer, or 0 when none arrived.</summary>
    public int StatusCode { get; private set; }

    internal void Succeed(int statusCode, string text)
    {
        StatusCode = statusCode;
        Text = text;
        Succeeded = true;
        done = true;
    }

    internal void Fail(int statusCode, string error)
    {
        StatusCode = statusCode;
        Error = error;
        done = true;
    }
}
