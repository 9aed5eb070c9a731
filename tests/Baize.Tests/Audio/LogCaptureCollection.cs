namespace Baize.Tests.Audio;

/// <summary>Tests that redirect the process-wide log run alone, so no other test's lines reach their capture.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCaptureCollection
{
    public const string Name = "Audio log capture";
}
