/*
 * Rolls one ball into a corner pocket of a started table and follows its picture from the drop,
 * through shrinking and darkening, to the rail. RollIntoPocket prepares the roll and hands back
 * the table, the ball's renderer and the hole. The test keeps the renderer's resting scale and
 * colour, compares them while the ball sinks and again once it is on the rail. Its two cases part
 * only over how the sink ends: by itself after PocketDrop.DropSeconds, or on a key press.
 */
using System.Numerics;
using Baize.Hud;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Render;
using Baize.Scenes;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Hud;

public class PocketDropTests
{
    /// <summary>Ball 3 rolled into the bottom-right corner pocket from a little way out, the rest of the rack parked.</summary>
    private static (TableFixture Table, MeshRenderer Picture, Vector2 Hole) RollIntoPocket()
    {
        var table = TableFixture.Start();
        table.ParkAllBut(3);
        table.Place(0, -3f, -2f);
        var (_, hole, outward) = TableGeometry.Pockets.First(p => p.Number == 6);
        // Starting back along the outward direction and moving along that same direction sends the
        // ball straight at the hole.
        var start = hole - (outward * 0.9f);
        table.Place(3, start.X, start.Y);
        table.Body(3).velocity = new Vector3(outward * 4f, 0f);
        var picture = table.Ball(3).GetComponentInChildren<MeshRenderer>()!;
        return (table, picture, hole);
    }

    [Theory]
    [InlineData(false)]
    // A click while it sinks ends the sink at once; the ball still reaches the rail when the rules send it.
    [InlineData(true)]
    public void A_potted_ball_sinks_into_the_dark_of_its_hole_and_ends_whole_on_the_rail(bool pressDuringTheDrop)
    {
        var (table, picture, hole) = RollIntoPocket();
        var ball = table.Behaviour(3);
        // Read before the drop begins, because sinking alters both; the final checks demand
        // exactly these values back.
        var restScale = picture.transform.localScale;
        var restColour = picture.color;
        Assert.True(table.Host.RunUntil(() => ball.drop!.dropping, 240));
        // The clock is read after the frame that first showed the drop, so the measured length may
        // be one frame out, hence the 1/60 s allowance below.
        var entered = Time.time;
        var before = Vector2.Distance(Flat(picture.transform.position), hole);
        table.Host.Step(6);

        Assert.True(picture.enabled);
        Assert.InRange(picture.transform.localScale.X, restScale.X * 0.45f, restScale.X * 0.95f);
        Assert.True(picture.color.r < restColour.r * 0.9f, "darker as it sinks");
        Assert.True(Vector2.Distance(Flat(picture.transform.position), hole) < before, "drawn towards the middle of the hole");

        if (pressDuringTheDrop)
        {
            // The key is down for a single step and then released, so the sink has to end within
            // that step.
            table.Host.SetKey(Key.Space, true);
            table.Host.Step();
            table.Host.SetKey(Key.Space, false);
            Assert.False(ball.drop!.dropping, "the press ended it in its own frame");
        }
        else
        {
            Assert.True(table.Host.RunUntil(() => !ball.drop!.dropping, 60));
            Assert.InRange(Time.time - entered, PocketDrop.DropSeconds - (1f / 60f), PocketDrop.DropSeconds + (1f / 60f));
        }

        Assert.False(picture.enabled, "gone into the pocket");

        Assert.True(table.Host.RunUntil(() => ball.ballMoved, 60 * 8));
        Assert.False(ball.drop!.emerging);
        Assert.True(picture.enabled);
        Assert.Equal(restScale, picture.transform.localScale);
        Assert.Equal(restColour, picture.color);
        Assert.Equal(Vector3.Zero, picture.transform.localPosition);
        Assert.InRange(table.Body(3).position.X, TableGeometry.RailX - 0.3f, TableGeometry.RailX + 0.3f);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
