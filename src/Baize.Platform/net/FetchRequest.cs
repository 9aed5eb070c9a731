namespace Baize.Platform.Net;

/// <summary>
/// One HTTP GET in flight, filled in from a background thread, which also turns the body into
/// <typeparamref name="T"/> there, so the frame thread only takes the finished result. Poll <see cref="IsDone"/>
/// from a timed sequence; the other members are meaningful once it is true.
/// </summary>
public sealed class FetchRequest<T>
{
    private volatile bool done;
    private int statusCode;

    internal FetchRequest(string url) => Url = url;

    /// <summary>A request already answered, for a stand-in that answers without the network.</summary>
    public static FetchRequest<T> Answered(string url, T value)
    {
        var request = new FetchRequest<T>(url);
        request.Succeed(value);
        return request;
    }

    /// <summary>A request already failed, for a stand-in that answers without the network.</summary>
    public static FetchRequest<T> Failed(string url, string error)
    {
        var request = new FetchRequest<T>(url);
        request.Fail(error);
        return request;
    }

    public string Url { get; }

    public bool IsDone => done;

    /// <summary>A 2xx answer whose whole body arrived within the limits.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>What the body was turned into when the request succeeded, else the default.</summary>
    public T? Value { get; private set; }

    /// <summary>Why the request failed, else null.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the last answer, or 0 while none has arrived; known as soon as the headers are.</summary>
    public int StatusCode => Volatile.Read(ref statusCode);

    internal void Answered(int status) => Volatile.Write(ref statusCode, status);

    internal void Succeed(T value)
    {
        Value = value;
        Succeeded = true;
        done = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        done = true;
    }
}
