using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Scenes;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Match;

/// <summary>The pockets on the game's own table: the rounded jaws, the side-pocket mouths and straight pots.</summary>
public class PocketJawTests
{
    private const float MetresPerUnit = 0.15875f;

    /// <summary>Notes the first cushion or jaw a ball touches, where, and how the ball leaves it.</summary>
    private sealed class FirstTouch : Behaviour
    {
        public string? Name { get; private set; }

        public Vector3 Point { get; private set; }

        /// <summary>The velocity at the end of the physics step of the touch.</summary>
        public Vector3 After { get; private set; }

        public override void OnCollisionEnter(Collision collision)
        {
            if (Name is null && collision.collider.tag == "bumper")
            {
                Name = collision.gameObject.name;
                Point = collision.contactPoint;
                After = GetComponent<Rigidbody>()!.velocity;
            }
        }
    }

    public static TheoryData<float> Rails() => new() { TableDimensions.Top, TableDimensions.Bottom };

    /// <summary>A ball rolling 1 mm off a long rail at 1 m/s crosses the side pocket's mouth and rolls on along the rail.</summary>
    [Theory]
    [MemberData(nameof(Rails))]
    public void A_ball_hugging_a_long_rail_rolls_past_the_side_pocket(float rail)
    {
        var table = Table();
        var side = MathF.Sign(rail - TableDimensions.CentreY);
        var y = rail - (side * (TableDimensions.BallRadius + (0.001f / MetresPerUnit)));
        table.Place(1, -1.5f, y);
        var touch = table.Ball(1).AddComponent<FirstTouch>();
        Roll(table, 1, new Vector2(1f, 0f), 1f / MetresPerUnit);
        Assert.True(table.Host.RunUntil(() => table.Body(1).position.X > 1.2f, 300), $"the ball stopped at {table.Body(1).position}");

        Assert.False(table.Behaviour(1).poted);
        Assert.Null(touch.Name);
        Assert.Equal(y, table.Body(1).position.Y, 3);
    }

    public static TheoryData<int, float, float> RailsIntoCorners()
    {
        var data = new TheoryData<int, float, float>();
        foreach (var pocket in new[] { 1, 3, 4, 6 })
        {
            data.Add(pocket, 1f, 0f);
            data.Add(pocket, 0f, 1f);
        }

        return data;
    }

    /// <summary>A ball rolling along a rail 1 mm off its cushion, at 1 m/s, runs into the corner pocket at its end.</summary>
    [Theory]
    [MemberData(nameof(RailsIntoCorners))]
    public void A_ball_rolling_along_a_rail_drops_in_the_corner_at_its_end(int pocket, float alongX, float alongY)
    {
        var outward = TableGeometry.Pockets.First(p => p.Number == pocket).Outward;
        var table = Table();
        var gap = TableDimensions.BallRadius + (0.001f / MetresPerUnit);
        float sx = MathF.Sign(outward.X), sy = MathF.Sign(outward.Y);
        var direction = new Vector2(sx * alongX, sy * alongY);
        // 2 units before the corner, 1 mm off the rail's cushion.
        var start = alongX > 0f
            ? new Vector2(sx * (TableDimensions.HalfLength - 2f), TableDimensions.CentreY + (sy * (TableDimensions.HalfWidth - gap)))
            : new Vector2(sx * (TableDimensions.HalfLength - gap), TableDimensions.CentreY + (sy * (TableDimensions.HalfWidth - 2f)));
        table.Place(1, start.X, start.Y);
        Roll(table, 1, direction, 1f / MetresPerUnit);
        Assert.True(table.Host.RunUntil(() => table.Behaviour(1).poted, 600), $"the ball stopped at {table.Body(1).position}");
    }

    public static TheoryData<int, float> JawsAtAngles()
    {
        var data = new TheoryData<int, float>();
        for (var jaw = 0; jaw < TableGeometry.Jaws.Count; jaw++)
        {
            data.Add(jaw, 30f);
            data.Add(jaw, 60f);
        }

        return data;
    }

    /// <summary>
    /// A ball sent into a jaw at 30 or 60 degrees to its rail meets the rounded nose: the contact lies on the
    /// rounding, the push comes from the rounding's centre, and the ball comes off the nose away from it.
    /// </summary>
    [Theory]
    [MemberData(nameof(JawsAtAngles))]
    public void A_ball_into_a_jaw_rebounds_off_its_rounded_nose(int index, float degrees)
    {
        var jaw = TableGeometry.Jaws[index];
        var table = Table();
        // The ball meets the rounding where its normal lies 75 degrees from the rail, on the bed's side.
        var normal = jaw.Normal(75f);
        var a = degrees * MathF.PI / 180f;
        var heading = (MathF.Cos(a) * jaw.TowardsPocket) + (MathF.Sin(a) * jaw.IntoCushion);
        var contact = jaw.Centre + (normal * (jaw.Radius + TableDimensions.BallRadius));
        var start = contact - (heading * 1.2f);
        table.Place(1, start.X, start.Y);
        var touch = table.Ball(1).AddComponent<FirstTouch>();
        Roll(table, 1, heading, 1.5f / MetresPerUnit);
        Assert.True(table.Host.RunUntil(() => touch.Name is not null, 120), "the ball touched nothing");

        Assert.Equal("JawNose", touch.Name);
        var point = new Vector2(touch.Point.X, touch.Point.Y);
        Assert.Equal(jaw.Radius, Vector2.Distance(point, jaw.Centre), 2);
        var push = Vector2.Normalize(point - jaw.Centre);
        Assert.True(Vector2.Dot(push, normal) > MathF.Cos(3f * MathF.PI / 180f), $"met the nose at {push}, aimed at {normal}");
        var after = touch.After;
        Assert.True(Vector2.Dot(new Vector2(after.X, after.Y), push) > 0f, $"the ball still moves into the jaw at {after}");
    }

    public static TheoryData<int, float> StraightPots()
    {
        var data = new TheoryData<int, float>();
        foreach (var pocket in TableGeometry.Pockets)
        {
            data.Add(pocket.Number, 0.5f);
            data.Add(pocket.Number, 3f);
        }

        return data;
    }

    /// <summary>A ball rolled straight at each hole from 1.5 units out drops, gently or firmly.</summary>
    [Theory]
    [MemberData(nameof(StraightPots))]
    public void A_straight_roll_at_a_hole_drops(int pocket, float metresPerSecond)
    {
        var (_, centre, outward) = TableGeometry.Pockets.First(p => p.Number == pocket);
        var table = Table();
        var start = centre - (outward * (TableDimensions.PocketHoleRadius + 1.5f));
        table.Place(1, start.X, start.Y);
        Roll(table, 1, outward, metresPerSecond / MetresPerUnit);
        Assert.True(table.Host.RunUntil(() => table.Behaviour(1).poted, 600), $"the ball stopped at {table.Body(1).position}");
    }

    /// <summary>
    /// Each dark hole is drawn where balls drop: its disc is the set of ball centres the pocket's trigger takes, and
    /// no jaw or cushion stands over any part of it.
    /// </summary>
    [Fact]
    public void Each_hole_is_drawn_where_balls_drop_and_clear_of_the_jaws()
    {
        var table = Table();
        foreach (var (number, centre, _) in TableGeometry.Pockets)
        {
            var name = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var hole = GameObject.Find("Pocket" + name)!.transform;
            Assert.Equal(centre, new Vector2(hole.position.X, hole.position.Y));
            var drawnRadius = hole.localScale.X / 2f;
            var trigger = GameObject.Find("Pot" + name)!.GetComponent<SphereCollider>()!;
            Assert.Equal(drawnRadius, trigger.radius + TableDimensions.BallRadius, 4);
            for (var degrees = 0; degrees < 360; degrees += 5)
            {
                var a = degrees * MathF.PI / 180f;
                var rim = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * drawnRadius);
                // The pocket's back wall closes the hole's far side; cushions and jaws are tagged as bumpers.
                var over = Physics.OverlapSphere(new Vector3(rim, TableDimensions.BallZ), 0.001f, 1 << Baize.Match.TableLayers.Cushions)
                    .Where(c => c.tag == "bumper").ToList();
                Assert.True(over.Count == 0, $"pocket {number}: {over.FirstOrDefault()?.gameObject.name} stands over the hole's rim at {rim}");
            }
        }
    }

    /// <summary>Nothing of a jaw stands in front of a nose line: along every rail, 1e-3 in front of it, the bed is clear.</summary>
    [Fact]
    public void Nothing_of_a_jaw_stands_in_front_of_a_nose_line()
    {
        _ = Table();
        const float Inside = 1e-3f;
        var points = new List<Vector2>();
        for (var x = -TableDimensions.HalfLength; x <= TableDimensions.HalfLength; x += 0.01f)
        {
            points.Add(new Vector2(x, TableDimensions.Top - Inside));
            points.Add(new Vector2(x, TableDimensions.Bottom + Inside));
        }

        for (var y = TableDimensions.Bottom; y <= TableDimensions.Top; y += 0.01f)
        {
            points.Add(new Vector2(-TableDimensions.HalfLength + Inside, y));
            points.Add(new Vector2(TableDimensions.HalfLength - Inside, y));
        }

        foreach (var point in points)
        {
            var over = Physics.OverlapSphere(new Vector3(point, TableDimensions.BallZ), Inside / 2f, 1 << Baize.Match.TableLayers.Cushions);
            Assert.True(over.Length == 0, $"{over.FirstOrDefault()?.gameObject.name} reaches the bed at {point}");
        }
    }

    /// <summary>A table with only ball 1 and the cue ball (parked out of the way), after the break.</summary>
    private static TableFixture Table()
    {
        var table = TableFixture.Start();
        table.Match.ballsStriked = true;
        table.Match.hasCueInHand = false;
        table.ParkAllBut(1);
        table.Place(0, 40f, 45f);
        table.Host.Step(2);
        return table;
    }

    /// <summary>Sets a ball rolling (no slip) along a direction on the cloth.</summary>
    private static void Roll(TableFixture table, int number, Vector2 direction, float speed)
    {
        var body = table.Body(number);
        var v = Vector2.Normalize(direction) * speed;
        // Rolling: v + omega x (R z) = 0, so omega = (v_y, -v_x) / R.
        body.velocity = new Vector3(v.X, v.Y, 0f);
        body.angularVelocity = new Vector3(v.Y, -v.X, 0f) / TableDimensions.BallRadius;
    }
}
