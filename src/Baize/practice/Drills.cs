using System.Numerics;
using Baize.Scenes;
using Baize.Shots;

namespace Baize.Practice;

/// <summary>The built-in drills, each a short layout near a pocket and the test of a shot that did it.</summary>
public static class Drills
{
    // Pockets: 1, 2, 3 along the top rail (left corner, middle, right corner), 4, 5, 6 along the bottom.
    private const int TopMiddle = 2;
    private const int TopRight = 3;
    private const int BottomMiddle = 5;

    /// <summary>How near the spot where it met the object ball a stopped cue ball must come to rest: about two ball widths.</summary>
    private const float StopReach = 0.3f;

    /// <summary>The cue ball <paramref name="distance"/> behind <paramref name="ball"/> on its straight line into <paramref name="pocket"/>.</summary>
    private static BallSpot Behind(int pocket, Vector2 ball, float distance)
    {
        var hole = TableGeometry.Pockets.First(p => p.Number == pocket).Centre;
        var spot = ball - (Vector2.Normalize(hole - ball) * distance);
        return new BallSpot(0, spot.X, spot.Y);
    }

    public static IReadOnlyList<Drill> All { get; } =
    [
        new("Straight pot", "Pot the 1 straight into the top middle pocket",
            [new BallSpot(0, 0f, -1.8f), new BallSpot(1, 0f, 0.9f)],
            (shot, _) => Drill.Potted(shot, 1, TopMiddle) && Drill.End(shot, 0) is not null),
        new("Cut to a corner", "Cut the 2 into the top right corner",
            [new BallSpot(0, 3f, -1.8f), new BallSpot(2, 4.6f, 1.2f)],
            (shot, _) => Drill.Potted(shot, 2, TopRight) && Drill.End(shot, 0) is not null),
        new("Stop shot", "Pot the 3 in the top middle pocket and stop the cue ball dead where it hit",
            [new BallSpot(0, 0f, -1.6f), new BallSpot(3, 0f, 0.6f)],
            (shot, start) => Drill.Potted(shot, 3, TopMiddle) && Drill.End(shot, 0) is { } end
                && Vector2.Distance(end, Drill.Contact(start, 3)) < StopReach),
        new("Draw back", "Pot the 4 in the top right corner and draw the cue ball back past where it started",
            [Behind(TopRight, new Vector2(4.4f, 1f), 1.6f), new BallSpot(4, 4.4f, 1f)],
            (shot, start) => Drill.Potted(shot, 4, TopRight) && Drill.End(shot, 0) is { } end
                && Vector2.Dot(end - Drill.Start(start, 0), Drill.Start(start, 4) - Drill.Start(start, 0)) < 0f),
        new("Bank", "Bank the 5 off the top cushion into the bottom middle pocket",
            [new BallSpot(0, -1.15f, 0f), new BallSpot(5, -1f, 1.2f)],
            (shot, _) => Drill.Potted(shot, 5, BottomMiddle) && shot.Cushions.Contains(5) && Drill.End(shot, 0) is not null),
    ];
}
