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
            if (collision.collider.tag == "bumper" && Shot!.FirstContactMade)
            {
                CushionsAfterFirstContact++;
            }
        }

        public override void OnTriggerEnter(Collider other) => EnteredPocket |= other.tag.Contains("Pot", StringComparison.Ordinal);

        public ShotLog? Shot { get; set; }
    }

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
        Assert.Equal(pocketed.Count(n => n <= 7), match.solidPoted);
        Assert.Equal(pocketed.Count(n => n >= 9), match.stripedPoted);
        Assert.All(pocketed, n => Assert.True(table.Behaviour(n).poted && !table.Behaviour(n).ballActive));
        var cushions = witnesses.Skip(1).Sum(w => w.CushionsAfterFirstContact) + witnesses[0].CushionsAfterFirstContact;
        Assert.Equal(cushions + pocketed.Count + (witnesses[0].EnteredPocket ? 1 : 0), match.ballTouchedBand);
        Assert.True(cushions > 0);
    }

    [Fact]
    public void Pocketed_balls_drop_hide_and_reach_the_rail_two_seconds_apart_then_rest_in_silence()
    {
        var table = TableFixture.Start();
        table.ParkAllBut(3, 11);
        table.Place(0, -3f, -2f);
        // Two balls rolling into the bottom-right corner pocket together.
        table.Place(3, 5.0f, -2.8f);
        table.Place(11, 4.6f, -3.2f);
        table.Body(3).velocity = new Vector3(4f, -4f, 0f);
        table.Body(11).velocity = new Vector3(5f, -1.5f, 0f);
        table.Controller.dataSent = true;

        var dropped = new Dictionary<int, float>();
        var railed = new Dictionary<int, float>();
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            table.Host.Step();
            foreach (var n in new[] { 3, 11 })
            {
                var ball = table.Behaviour(n);
                if (!ball.ballActive && !dropped.ContainsKey(n))
                {
                    dropped[n] = Time.time;
                }

                if (ball.ballMoved && !railed.ContainsKey(n))
                {
                    railed[n] = Time.time - 1f;
                }
            }
        }

        Assert.Equal(2, dropped.Count);
        Assert.Equal(2, railed.Count);
        var (first, second) = railed[3] <= railed[11] ? (3, 11) : (11, 3);
        Assert.True(railed[first] - dropped[first] >= 3.5f - 0.02f);
        Assert.True(railed[second] - railed[first] >= 2f - 0.02f);
        foreach (var n in new[] { 3, 11 })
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
        table.Host.Step(240);
        Assert.False(table.Match.ballsStriked);
        Assert.Equal(1, table.Match.offlinePlayerTurn);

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
        table.Place(8, 5.2f, -2.99f);
        table.Place(0, 3.0f, -0.79f);
        table.Strike(table.Towards(5.2f - 0.25f, -2.99f + 0.25f), 2.2f);
        Assert.True(table.RunUntilResolved());

        Assert.True(table.Behaviour(8).poted);
        Assert.True(table.Match.iLost);
        Assert.True(GameControllerScript.Instance.LevelFail!.activeSelf);
    }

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
