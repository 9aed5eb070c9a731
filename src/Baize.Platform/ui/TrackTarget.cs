using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>
/// The object a track animates: a path of child names from the animator's object ("" for the object itself,
/// "Panel/Title" further down), or a direct reference.
/// </summary>
public readonly struct TrackTarget
{
    private readonly string? path;
    private readonly GameObject? reference;

    private TrackTarget(string? path, GameObject? reference)
    {
        this.path = path;
        this.reference = reference;
    }

    public static TrackTarget Self => new("", null);

    public static implicit operator TrackTarget(string path) => new(path, null);

    public static implicit operator TrackTarget(GameObject reference) => new(null, reference);

    public override string ToString() => reference?.name ?? (string.IsNullOrEmpty(path) ? "(self)" : path);

    internal GameObject? Resolve(Transform animatorTransform)
    {
        if (reference is not null)
        {
            return reference;
        }

        return string.IsNullOrEmpty(path) ? animatorTransform.gameObject : animatorTransform.Find(path)?.gameObject;
    }
}
