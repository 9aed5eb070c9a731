namespace Baize.Platform.Storage;

/// <summary>Why the stored settings cannot reach the disk, in the terms a player can act on.</summary>
public enum SaveFailureKind
{
    /// <summary>A read-only file system, or a folder this user may not write.</summary>
    ReadOnly,

    /// <summary>No space left (or the user's quota is used up).</summary>
    Full,

    /// <summary>The data folder's path names a file, not a folder.</summary>
    NotAFolder,

    /// <summary>Any other error of the file system.</summary>
    Other,
}
