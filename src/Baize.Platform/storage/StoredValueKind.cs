namespace Baize.Platform.Storage;

/// <summary>The three types a stored setting can have; a value keeps its type on disk.</summary>
internal enum StoredValueKind
{
    Int,
    Float,
    String,
}
