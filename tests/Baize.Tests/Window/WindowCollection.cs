using Baize.Testing;

namespace Baize.Tests.Window;

/// <summary>
/// One window per process at a time: raylib keeps a single window, so window tests never run side by side; and one
/// process at a time on the display, so the engine tests' windows never cover these.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayLock>
{
    public const string Name = "Window";
}
