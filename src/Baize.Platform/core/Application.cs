using Baize.Platform.Net;

namespace Baize.Platform.Core;

/// <summary>The running game process as the game sees it.</summary>
public static class Application
{
    /// <summary>How the device reaches the network: the operating system's answer unless the engine has another view registered.</summary>
    public static NetworkReachability internetReachability =>
        Engine.Current.Services.Get<IReachability>()?.Current ?? Reachability.Current;

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => Engine.Current.RequestQuit();
}
