namespace Baize.Platform.Core;

/// <summary>Yielded by a timed sequence to wait this many seconds of real time, even while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
