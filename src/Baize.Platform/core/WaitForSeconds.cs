namespace Baize.Platform.Core;

/// <summary>Yielded by a timed sequence to wait this many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
