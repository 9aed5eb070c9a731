namespace Baize.Platform.Core;

/// <summary>The running game process as the game sees it.</summary>
public static class Application
{
    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => Engine.Current.RequestQuit();
}
