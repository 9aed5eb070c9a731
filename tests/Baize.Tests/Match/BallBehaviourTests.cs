/*
 * Plays shots on a full table and checks what the ball behaviours record and do: counts after a
 * break, the trip from pocket to rail, the resolving of a shot once the balls rest, and the loss
 * for an early eight. For the break, a Witness on each ball and a FirstContactSpy on the cue ball
 * count events from the physics callbacks, sharing one ShotLog, and the match's own figures are
 * compared with theirs. The other tests set the balls by hand and step the host until the outcome
 * can be read.
 */
using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Scenes;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Match;

public class BallBehaviourTests
{
    /// <summary>Counts what really happened to one ball during a shot, independently of the match state.</summary>
    private sealed class Witness : Behaviour
    {
        public int CushionsAfterFirstContact { get; private set; }

        public bool EnteredPocket { get; private set; }

        public override void OnCollisionEnter(Collision collision)
        {
            // Cushions touched before the first contact are not counted, to match what
            // ballTouchedBand records. Shot must be assigned before a cushion is hit.
            if (collision.collider.tag == "bumper" && Shot!.FirstContactMade)
            {
                CushionsAfterFirstContact++;
            }
        }

        /// <summary>
        /// Once set, the flag stays set, whatever other triggers the ball enters later.
        /// </summary>
        public override void OnTriggerEnter(Collider other) => EnteredPocket |= other.tag.Contains("Pot", StringComparison.Ordinal);

        public ShotLog? Shot { get; set; }
    }

    /// <summary>
    /// One instance is shared by the sixteen witnesses, so the contact seen on the cue ball starts
    /// the counting for them all.
    /// </summary>
    private sealed class ShotLog
    {
        public bool FirstContactMade { get; set; }
    }

    [Fact]
    public void A_real_break_is_recorded_as_it_happened_on_the_table()
    {
        var table = TableFixture.Start(seed: 3);
        // Without the resolution the records stay for us to read after the balls rest.
        table.Match.offlineMode = false;
        var shot = new ShotLog();
        // Index 0 is the cue ball, so an index into witnesses is also the ball's number.
        var witnesses = Enumerable.Range(0, 16).Select(n => table.Ball(n).AddComponent<Witness>()).ToArray();
        foreach (var witness in witnesses)
        {
            witness.Shot = shot;
        }

        table.White.AddComponent<FirstContactSpy>().Seen = () => shot.FirstContactMade = true;

        table.Strike(table.Towards(TableDimensions.FootSpotX, TableDimensions.CentreY + 0.02f), 4.05f);
        Assert.True(table.RunUntilResolved());

        var match = table.Match;
        Assert.True(shot.FirstContactMade);
        Assert.True(match.firstBallTouched);
        var pocketed = Enumerable.Range(1, 15).Where(n => witnesses[n].EnteredPocket).ToList();
        // The eight falls in neither range, so potting it changes neither of these counts, though
        // it still counts in ballTouchedBand below.
        Assert.Equal(pocketed.Count(n => n <= 7), match.solidPoted);
        Assert.Equal(pocketed.Count(n => n >= 9), match.stripedPoted);
        Assert.All(pocketed, n => Assert.True(table.Behaviour(n).poted && !table.Behaviour(n).ballActive));
        var cushions = witnesses.Skip(1).Sum(w => w.CushionsAfterFirstContact) + witnesses[0].CushionsAfterFirstContact;
        // The match adds pocketed balls, the cue ball included, to the cushion hits. Five hits,
        // two balls potted and the cue ball still up would make 7.
        Assert.Equal(cushions + pocketed.Count + (witnesses[0].EnteredPocket ? 1 : 0), match.ballTouchedBand);
        // Guards against a break that reached no cushion, which would leave the sum above proving
        // little.
        Assert.True(cushions > 0);
    }

    [Fact]
    public void Pocketed_balls_drop_hide_and_reach_the_rail_two_seconds_apart_then_rest_in_silence()
    {
        var table = TableFixture.Start();
        // One physics step a frame, so every step's cost is seen.
        table.Host.FrameTime = 1f / 120f;
        int[] numbers = [3, 11, 6];
        table.ParkAllBut(numbers);
        table.Place(0, -3f, -2f);
        // Three balls rolling into the bottom-right corner pocket together, one behind another.
        var (_, hole, outward) = TableGeometry.Pockets.First(p => p.Number == 6);
        for (var k = 0; k < numbers.Length; k++)
        {
            // Ball k starts 1.2 + 0.45k back from the hole and 0.05(k - 1) to the side: 1.2, 1.65
            // and 2.1 back, at -0.05, 0 and 0.05. The small offsets keep the three from running in
            // a perfect line.
            var start = hole - (outward * (1.2f + (0.45f * k))) + (new Vector2(-outward.Y, outward.X) * (0.05f * (k - 1)));
            table.Place(numbers[k], start.X, start.Y);
            table.Body(numbers[k]).velocity = new Vector3(outward * 20f, 0f);
        }

        table.Controller.dataSent = true;

        var dropped = new Dictionary<int, float>();
        var railed = new Dictionary<int, float>();
        var mostEvents = 0;
        // Twenty seconds at 120 frames a second, enough for three balls to go through one after
        // another and settle.
        for (var frame = 0; frame < 120 * 20; frame++)
        {
            table.Host.Step();
            mostEvents = Math.Max(mostEvents, table.Engine.Physics.lastStepEventCount);
            foreach (var n in numbers)
            {
                var ball = table.Behaviour(n);
                // Only the first frame in which the state is seen is stored; later frames leave
                // the time alone.
                if (!ball.ballActive && !dropped.ContainsKey(n))
                {
                    dropped[n] = Time.time;
                }

                if (ball.ballMoved && !railed.ContainsKey(n))
                {
                    // ballMoved is taken to appear one second after the ball is put on the rail,
                    // so that second is subtracted. The gaps between balls do not depend on it,
                    // but the first drop-to-rail time does.
                    railed[n] = Time.time - 1f;
                }
            }
        }

        Assert.Equal(3, dropped.Count);
        Assert.Equal(3, railed.Count);
        Assert.True(mostEvents <= 16, $"a step cost {mostEvents} physics events");
        // Sorted by arrival on the rail, since balls that fall almost together need not arrive in
        // the order of numbers.
        var order = numbers.OrderBy(n => railed[n]).ToList();
        // The 0.02 s allowance covers times that are only sampled once a frame.
        Assert.True(railed[order[0]] - dropped[order[0]] >= 3.5f - 0.02f);
        for (var k = 1; k < order.Count; k++)
        {
            Assert.True(railed[order[k]] - railed[order[k - 1]] >= 2f - 0.02f, $"ball {order[k]} reached the rail {railed[order[k]] - railed[order[k - 1]]} s after ball {order[k - 1]}");
        }

        foreach (var n in numbers)
        {
            var body = table.Body(n);
            Assert.True(body.velocity.Length() < 0.1f);
            Assert.InRange(body.position.X, TableGeometry.RailX - 0.3f, TableGeometry.RailX + 0.3f);
            Assert.True(body.position.Y < TableGeometry.PotPosition.Y - 1f, "the ball rolled down the rail");
            Assert.True(table.Behaviour(n).audioDisabled);
            Assert.False(table.Behaviour(n).audioSources[3].isPlaying);
            Assert.True(table.Ball(n).GetComponentInChildren<Baize.Platform.Render.MeshRenderer>()!.enabled);
        }
    }

    [Fact]
    public void The_rest_watch_resolves_a_weak_strike_at_once_and_never_without_one()
    {
        var table = TableFixture.Start();
        // Four seconds at rest with no strike must leave the match untouched; this is the "never
        // without one" half.
        table.Host.Step(240);
        Assert.False(table.Match.ballsStriked);
        Assert.Equal(1, table.Match.offlinePlayerTurn);

        // So weak a strike leaves the ball practically at rest, so a single step has to be enough
        // to resolve the shot.
        table.Strike(new Vector2(1f, 0f), 0.0005f);
        table.Host.Step();
        Assert.False(table.Controller.dataSent);
        // Resolved as a break that touched nothing: the turn passed.
        Assert.True(table.Match.ballsStriked);
        Assert.Equal(2, table.Match.offlinePlayerTurn);
    }

    [Fact]
    public void The_eight_ball_on_an_open_table_loses()
    {
        var table = TableFixture.Start();
        table.ParkAllBut(8);
        // The cue ball, the aiming point (4.95, -2.74) and the eight lie on one 45 degree line, so
        // the eight is driven straight on, down and to the right, towards the corner.
        table.Place(8, 5.2f, -2.99f);
        table.Place(0, 3.0f, -0.79f);
        table.Strike(table.Towards(5.2f - 0.25f, -2.99f + 0.25f), 2.2f);
        Assert.True(table.RunUntilResolved());

        Assert.True(table.Behaviour(8).poted);
        Assert.True(table.Match.iLost);
        Assert.True(GameControllerScript.Instance.LevelFail!.activeSelf);
    }

    /// <summary>
    /// Reports the first touch of an object ball and then drops its callback, so it fires once. The
    /// cue ball's tag, WhiteBall, does not start with Ball.
    /// </summary>
    private sealed class FirstContactSpy : Behaviour
    {
        public Action? Seen { get; set; }

        public override void OnCollisionEnter(Collision collision)
        {
            if (collision.collider.tag.StartsWith("Ball", StringComparison.Ordinal))
            {
                Seen?.Invoke();
                Seen = null;
            }
        }
    }
}
