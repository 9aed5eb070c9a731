namespace Baize.Platform.Net;

/// <summary>A view of the network other than the operating system's (a test's switch); registered in the engine's services.</summary>
public interface IReachability
{
    NetworkReachability Current { get; }
}
