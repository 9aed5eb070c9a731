using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Tests.Cue;

/// <summary>Shots with the cue ball in hand, placed close to the ball it is aimed at: the shot always meets that ball.</summary>
public class BallInHandShotTests
{
    [Fact]
    public void A_shot_from_close_by_moves_the_ball_it_was_aimed_at()
    {
        var shot = InHandShot.Play(seed: 1, frameTime: 1f / 60f, ball: new Vector2(5f, 1.4f), cueBall: new Vector2(4.63f, 1.03f), steps: 15);

        shot.AssertHonest();
        Assert.NotEqual(new Vector2(5f, 1.4f), shot.BallAfter);
    }

    [Fact]
    public void A_shot_that_stops_short_of_its_ball_leaves_nothing_that_moves_the_cue_ball_later()
    {
        var table = CueTable.AfterTheBreak(4);
        table.Place(4, 3f, -0.69f);
        table.Place(0, -2f, -0.69f);
        table.Host.Step();
        table.AimAndShoot(table.Table.Body(4).position, 0.02f);
        Assert.True(table.Table.RunUntilResolved());
        Assert.Equal(TableLayers.Balls, table.Table.White.layer);

        // The next player takes the ball in hand beyond the 4 and aims back at it: only the hand moves the cue ball.
        table.Host.RunFor(0.5f);
        InHandShot.PlaceByHand(table, new Vector2(4.2f, -0.3f));
        var placed = table.White;
        Assert.True(table.Shot.AimAt(table.Table.Body(4).position));
        table.Host.Step(10);
        Assert.Equal(placed, table.White);
    }

    /// <summary>
    /// Seeded layouts: a ball near a rail and a pocket, the cue ball placed by hand 0.45 to 2.5 from it, aimed
    /// straight at it at any power, at 60 frames a second and at rates that carry four and eight physics steps a frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 15f)]
    public void Aimed_ball_in_hand_shots_touch_their_ball_and_foul_only_for_what_happened(float frameTime)
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            var random = new Random(seed);
            var pocket = TableGeometry.Pockets[random.Next(TableGeometry.Pockets.Count)].Centre;
            var inwards = Vector2.Normalize(new Vector2(0f, TableDimensions.CentreY) - pocket);
            var ball = pocket + (inwards * (0.6f + (0.8f * random.NextSingle())))
                + (new Vector2(-inwards.Y, inwards.X) * (0.6f * (random.NextSingle() - 0.5f)));
            Vector2 cueBall;
            do
            {
                var angle = random.NextSingle() * MathF.Tau;
                cueBall = ball + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.45f + (2.05f * random.NextSingle())));
            }
            while (!OnTheCloth(cueBall));

            var shot = InHandShot.Play(seed, frameTime, ball, cueBall, steps: 10 + random.Next(41));
            shot.AssertHonest();
        }
    }

    private static bool OnTheCloth(Vector2 spot) =>
        spot.X > 0.3f - TableDimensions.HalfLength && spot.X < TableDimensions.HalfLength - 0.3f
        && spot.Y > TableDimensions.Bottom + 0.3f && spot.Y < TableDimensions.Top - 0.3f;
}
