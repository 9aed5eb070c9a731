using System.Numerics;
using Baize.Shots;

namespace Baize.Practice;

/// <summary>
/// A built-in practice drill: a layout, what to do, and the test of a shot played from it (what the shot did, and
/// the position it was played from).
/// </summary>
public sealed record Drill(string Name, string Goal, IReadOnlyList<BallSpot> Layout, Func<ShotOutcome, IReadOnlyList<BallSpot>, bool> Done)
{
    /// <summary>Where a ball of the layout stood before the shot.</summary>
    public static Vector2 Start(IReadOnlyList<BallSpot> layout, int ball)
    {
        var spot = layout.First(b => b.Ball == ball);
        return new Vector2(spot.X, spot.Y);
    }

    /// <summary>Where the cue ball meets ball <paramref name="ball"/> head on from where it stood: one ball width short of it.</summary>
    public static Vector2 Contact(IReadOnlyList<BallSpot> layout, int ball)
    {
        var target = Start(layout, ball);
        return target - (Vector2.Normalize(target - Start(layout, 0)) * 2f * Scenes.TableDimensions.BallRadius);
    }

    /// <summary>Where a ball rests after the shot, or null when it went down.</summary>
    public static Vector2? End(ShotOutcome outcome, int ball) =>
        outcome.Final.FirstOrDefault(b => b.Ball == ball) is { } spot ? new Vector2(spot.X, spot.Y) : null;

    public static bool Potted(ShotOutcome outcome, int ball, params int[] pockets) =>
        outcome.Pockets.Any(p => p.Ball == ball && (pockets.Length == 0 || pockets.Contains(p.Pocket)));
}
