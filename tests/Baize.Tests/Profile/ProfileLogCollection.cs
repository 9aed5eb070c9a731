namespace Baize.Tests.Profile;

/// <summary>Profile tests that read the process-wide log run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProfileLogCollection
{
    public const string Name = "Profile log capture";
}
