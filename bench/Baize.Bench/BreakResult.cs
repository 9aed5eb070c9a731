namespace Baize.Bench;

/// <summary>What one break did: object balls pocketed and reaching a cushion, seconds to rest, balls left slow, cue ball speed in m/s, whether the cue ball went down.</summary>
internal readonly record struct BreakResult(int Pocketed, int ReachedCushion, float SecondsToRest, int SlowBalls, float CueSpeedAfter, bool Scratched);
