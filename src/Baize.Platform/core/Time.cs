/*
 * Forwards reads and writes to the clock of whichever engine is current, holding no state of its
 * own.
 */
namespace Baize.Platform.Core;

/// <summary>The running engine's clocks, read the way components expect them.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on each access, so after a change of current engine the next read uses the new
    /// clock.
    /// </summary>
    private static GameClock Clock => Engine.Current.Time;

    public static float time => Clock.time;

    public static float deltaTime => Clock.deltaTime;

    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = value;
    }

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }

    public static float unscaledTime => Clock.unscaledTime;

    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    public static int frameCount => Clock.frameCount;
}
