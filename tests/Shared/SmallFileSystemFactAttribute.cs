namespace Baize.Testing;

/// <summary>A test that needs a small file system of its own: skipped, with the reason, where none can be mounted.</summary>
internal sealed class SmallFileSystemFactAttribute : FactAttribute
{
    public SmallFileSystemFactAttribute()
    {
        if (SmallFileSystem.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
