/*
 * Checks the computer player's defensive play in two ways: a direct run of the shot predictor on a
 * given stroke, and a full search whose plan is then played out by the live table. Both tests lay
 * balls out on a fixture and pass it through Snapshot, which hands the resulting table state to
 * the code under test. The safety test then restarts from the same layout, so the live shot can be
 * compared with the plan.
 */
using System.Numerics;
using Baize.Ai;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Ai;

/// <summary>The Master's safeties and kicks, played out on its private table and then on the live one.</summary>
public class MasterSafetyTests
{
    private static TableState Snapshot(TableFixture table)
    {
        table.Host.Step();
        table.Controller.SelectCandidates(forPlayerOne: false);
        return table.Controller.TableSnapshot();
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(24, true)]
    public void A_stroke_that_sends_no_ball_to_a_cushion_after_the_contact_is_a_foul_on_the_private_table(int steps, bool legal)
    {
        var table = ComputerLayout.With(ComputerLevel.Master, true, 9);
        table.Place(0, -1f, -0.69f);
        table.Place(9, 0f, -0.69f);
        var state = Snapshot(table);
        var predictor = new ShotPredictor();

        var outcome = predictor.Run(state, Vector3.UnitX, steps, 9, Vector3.Zero);

        Assert.Equal(9, outcome.FirstContact);
        Assert.False(outcome.Scratched);
        Assert.Equal(legal, outcome.RailOrPotAfterContact);
    }

    [Fact]
    public void With_its_ball_shut_in_from_every_pocket_the_master_plays_a_legal_safety_that_leaves_the_opponent_no_easy_pot()
    {
        // Stripe 9 is ringed by solids on every side but the cue ball's: nothing can drop.
        var table = ComputerLayout.With(ComputerLevel.Master, true, 9, 1, 2, 3, 4, 5);
        // The ball at i takes number i + 1 at 0.45 from the nine; 60 degrees puts solid 2 near
        // (2.23, -0.30). No angle of 180 is listed, which keeps the cue ball's side open.
        table.Place(0, -1f, -0.69f);
        table.Place(9, 2f, -0.69f);
        float[] degrees = [0f, 60f, 120f, 240f, 300f];
        for (var i = 0; i < degrees.Length; i++)
        {
            var a = degrees[i] * MathF.PI / 180f;
            table.Place(i + 1, 2f + (0.45f * MathF.Cos(a)), -0.69f + (0.45f * MathF.Sin(a)));
        }

        var plan = new ComputerThinking(background: false, 1).Search.Plan(Snapshot(table));

        Assert.False(plan.Pots);
        Assert.True(plan.Legal);
        Assert.Equal(ComputerShotKind.Safety, plan.Kind);
        Assert.Equal(9, plan.Ball);

        // Played on the live table: no foul, and the turn passes.
        table.Match.offlinePlayerTurn = 2;
        table.Match.ownSolids = false;
        table.Host.Step();
        table.Controller.ShowAllControllers();
        table.Controller.AiIsActive = true;
        Assert.True(table.Host.RunUntil(() => table.Controller.dataSent, 60 * 20));
        Assert.Equal(ComputerShotKind.Safety, table.Controller.ShotKind);
        Assert.True(table.RunUntilResolved());
        Assert.False(table.Controller.AiIsActive);
        // A foul would show here as cue ball in hand.
        Assert.False(table.Match.hasCueInHand);
        var after = table.Controller.TableSnapshot();
        // Solids potted by the safety are left out. A higher score means a harder pot.
        var solids = Enumerable.Range(1, 7).Where(n => after.OnTable[n]);
        Assert.True(ShotGeometry.BestPot(after, after.Positions[0], solids).Score > 15f, "the safety left the opponent an easy pot");
    }
}
