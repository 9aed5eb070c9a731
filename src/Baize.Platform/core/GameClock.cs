namespace Baize.Platform.Core;

/// <summary>
/// The two clocks of one engine: game time (scaled, pausable) for everything the game schedules,
/// and real time for the host, input and overlays that must run while the game is paused.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 1f / 120f;

    private double gameTime;
    private double realTime;
    private float frameDelta;
    private float frameRealDelta;

    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Multiplies real time into game time; pausing sets it to a tiny positive value.</summary>
    public float timeScale { get; set; } = 1f;

    public float time => (float)gameTime;

    public double timeAsDouble => gameTime;

    /// <summary>The length of this frame in game time, or of the fixed step while one runs.</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : frameDelta;

    public float unscaledTime => (float)realTime;

    public float unscaledDeltaTime => frameRealDelta;

    public int frameCount { get; private set; }

    internal bool InFixedStep { get; set; }

    /// <summary>A held frame (the engine's game is held) moves real time only.</summary>
    internal void BeginFrame(float realDelta, bool held = false)
    {
        frameRealDelta = realDelta;
        frameDelta = held ? 0f : realDelta * timeScale;
        realTime += realDelta;
        gameTime += frameDelta;
        frameCount++;
    }
}
