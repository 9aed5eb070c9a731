/*
 * Checks how a practice table places, removes and restores balls, using PracticeFixture for real
 * pointer drags, key presses and shots. Placement is tried both by dragging and by calling Place,
 * which reports a refusal as false. The undo tests take a snapshot before each shot and compare it
 * with the table after stepping back.
 */
using System.Numerics;
using Baize.Match;
using Baize.Platform.Input;
using Baize.Practice;
using Baize.Scenes;

namespace Baize.Tests.Practice;

/// <summary>The practice table: balls placed by dragging, the tray, and undo that puts every ball back bit for bit.</summary>
public class PracticeTableTests
{
    [Fact]
    public void A_dragged_ball_goes_where_it_may_and_never_onto_a_ball_or_off_the_bed()
    {
        var practice = PracticeFixture.Start();
        var free = new Vector2(0f, 1.2f);
        practice.Drag(1, free);
        // A small tolerance is needed because the drag goes from table to screen coordinates and
        // back, which can round the point.
        Assert.True(Vector2.Distance(free, practice.Spot(1)) < 1e-4f);

        // Onto the cue ball, then over the cushion: refused, the ball stays where it last could stand.
        var white = practice.Spot(0);
        Assert.False(practice.Table.Place(1, white + new Vector2(0.2f, 0f)));
        Assert.False(practice.Table.Place(1, new Vector2(TableDimensions.HalfLength, 1.2f)));
        Assert.False(practice.Table.Place(1, new Vector2(0f, TableDimensions.Top + 1f)));
        // A centre distance of exactly Clearance is accepted, so the limit is inclusive; 0.2 from
        // the cue ball was refused above.
        Assert.True(practice.Table.Place(1, white + new Vector2(PracticeBalls.Clearance, 0f)));
        practice.Drag(1, new Vector2(0f, TableDimensions.Top + 2f));
        Assert.True(PracticeBalls.OnTheBed(practice.Spot(1)));
    }

    [Fact]
    public void The_tray_takes_balls_off_and_puts_them_back_on_a_free_spot()
    {
        var practice = PracticeFixture.Start();
        Assert.True(practice.Table.ToggleTray(5));
        Assert.False(PracticeBalls.IsOnCloth(practice.Balls[5]));
        Assert.True(practice.Table.ToggleTray(5));
        Assert.True(PracticeBalls.IsOnCloth(practice.Balls[5]));
        var spot = practice.Spot(5);
        for (var n = 0; n < 16; n++)
        {
            // Ball 5 is skipped because its distance to itself is 0.
            Assert.True(n == 5 || Vector2.Distance(spot, practice.Spot(n)) >= PracticeBalls.Clearance);
        }

        practice.Table.EmptyTable();
        Assert.Equal(1, practice.Balls.Count(PracticeBalls.IsOnCloth));
    }

    [Fact]
    public void Undo_over_several_shots_restores_every_ball_bit_for_bit_even_from_a_pocket()
    {
        var practice = PracticeFixture.Start();
        // Entry n holds the table as it stood before shot n + 1: the rack, then the rest after
        // shots one and two. The layout after the third shot is not kept, as no undo returns to
        // it.
        var layouts = new List<BallState[]> { PracticeBalls.Take(practice.Balls) };
        // A break, then two hard shots about the table: balls move, turn and drop.
        practice.Shoot(new Vector2(1f, 0.01f), 4.05f);
        layouts.Add(PracticeBalls.Take(practice.Balls));
        practice.Shoot(new Vector2(0.3f, 1f), 3f);
        layouts.Add(PracticeBalls.Take(practice.Balls));
        practice.Shoot(new Vector2(-1f, -0.4f), 3f);
        // Makes sure a ball was already down before the third shot; otherwise undoing would never
        // have to bring one back from a pocket.
        Assert.Contains(layouts[^1], ball => !ball.OnCloth);
        Assert.Equal(3, practice.Table.UndoDepth);

        for (var back = layouts.Count - 1; back >= 0; back--)
        {
            practice.Host.SetKey(Key.LeftControl, true);
            practice.Host.TapKey(Key.Z);
            practice.Host.SetKey(Key.LeftControl, false);
            // The frames after each undo let a restored ball that still had speed drift away from
            // its layout and fail the comparison.
            practice.Host.Step(30);
            var now = PracticeBalls.Take(practice.Balls);
            for (var n = 0; n < 16; n++)
            {
                Assert.Equal(layouts[back][n].OnCloth, now[n].OnCloth);
                if (now[n].OnCloth)
                {
                    Assert.Equal(Bits(layouts[back][n].Position), Bits(now[n].Position));
                    Assert.Equal(layouts[back][n].Rotation, now[n].Rotation);
                }
            }
        }

        Assert.Equal(0, practice.Table.UndoDepth);
        // Whatever dropped during these shots, neither side may have been declared the winner.
        Assert.False(GameManager.Instance.iWon || GameManager.Instance.iLost);
    }

    [Fact]
    public void Again_lays_out_the_last_shots_position_and_keeps_it_undoable()
    {
        var practice = PracticeFixture.Start();
        practice.Table.EmptyTable();
        practice.Table.ToggleTray(3);
        var before = PracticeBalls.Take(practice.Balls);
        practice.Shoot(new Vector2(1f, 0f), 2f);
        practice.Table.Again();
        Assert.Equal(before.Select(b => b.Position), PracticeBalls.Take(practice.Balls).Select(b => b.Position));
        // Again does not use up the undo step: one shot was played, and the depth is still 1
        // afterwards.
        Assert.Equal(1, practice.Table.UndoDepth);
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
