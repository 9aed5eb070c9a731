namespace Baize.Platform.UI;

/// <summary>
/// A value at a time of a clip (seconds); <see cref="ease"/> shapes the tween that arrives at it. A pair
/// (time, value) converts to a linear keyframe, so tracks read <c>Alpha("", (0f, 0f), (0.3f, 1f))</c>.
/// </summary>
public readonly record struct Keyframe<T>(float time, T value, Ease ease = Ease.Linear)
{
    public static implicit operator Keyframe<T>((float time, T value) key) => new(key.time, key.value);
}
