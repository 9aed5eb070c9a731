namespace Baize.Tests.Window;

/// <summary>One window per process at a time: raylib keeps a single window, so window tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
