namespace Baize.Platform.Tests.Window;

/// <summary>One window per process at a time: the window tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<RenderedTestScene>
{
    public const string Name = "Window";
}
