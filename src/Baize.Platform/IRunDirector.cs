using Baize.Platform.Core;

namespace Baize.Platform;

/// <summary>
/// Plays a scripted run through a host: before every frame it may drive the pointer and keys itself and ask
/// for screenshots, until it says it is finished. The window smoke run and headless match tests use it.
/// </summary>
public interface IRunDirector
{
    /// <summary>When true the host leaves the pointer and keys to the director instead of the real devices.</summary>
    bool DrivesInput { get; }

    bool Finished { get; }

    /// <summary>Called before each frame; <paramref name="capture"/> saves the next drawn frame under a name.</summary>
    void BeforeFrame(Engine engine, Action<string> capture);
}
