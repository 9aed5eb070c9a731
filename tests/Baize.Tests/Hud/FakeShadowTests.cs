/*
 * Checks where a ball's shadow is placed and when it disappears, using a small scene with only a
 * table and one ball. BuildBall registers and loads that scene, and each test then steps the host
 * so that the shadow controller can act. Expected positions are worked out from TablePosition, so
 * moving the table changes them all.
 */
using System.Numerics;
using Baize.Hud;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;

namespace Baize.Tests.Hud;

public sealed class FakeShadowTests
{
    private static readonly Vector3 TablePosition = new(0f, -0.69f, 0f);

    private readonly HeadlessHost host = new(new Engine());

    /// <summary>
    /// In the first row the ball is 3 across and 2 up from the table's middle at depth -0.24, a
    /// distance of about 3.614. The push is then about 0.033 across and 0.022 up. The other rows
    /// have no sideways offset, so only the depth changes.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Placements => new()
    {
        // Pushed 0.04 out from the table's middle (measured in all three axes) and 0.04 behind the ball.
        { new Vector3(3f, 1.31f, -0.24f), new Vector3(3f, 1.31f, -0.2f) + (0.04f * Outwards(new Vector3(3f, 2f, 0f), -0.24f)) },
        { new Vector3(0f, -0.69f, -0.24f), new Vector3(0f, -0.69f, -0.2f) },
        { TablePosition, TablePosition + new Vector3(0f, 0f, 0.04f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_shadow_sits_just_behind_its_ball_pushed_away_from_the_tables_middle(Vector3 ball, Vector3 expected)
    {
        var (shadowed, _) = BuildBall(ball);
        host.Step();

        Assert.True(Vector3.Distance(expected, shadowed.shadow!.transform.position) < 1e-5f, $"{shadowed.shadow.transform.position}");
    }

    [Fact]
    public void A_ball_that_leaves_the_table_takes_its_shadow_away_for_good()
    {
        var (shadowed, behaviour) = BuildBall(new Vector3(1f, 0f, -0.24f));
        host.Step();

        behaviour.ballActive = false;
        host.Step();
        Assert.False(shadowed.shadow!.activeSelf);
        Assert.False(shadowed.enabled);

        behaviour.ballActive = true;
        host.Step();
        // Setting the flag again has no effect, because the controller disabled itself when the
        // ball left.
        Assert.False(shadowed.shadow.activeSelf);
    }

    private static Vector3 Outwards(Vector3 inPlane, float depth)
    {
        var fromCentre = new Vector3(inPlane.X, inPlane.Y, depth);
        // Depth counts in the length but not in the direction, so the sideways push comes out
        // slightly under 0.04.
        return new Vector3(fromCentre.X, fromCentre.Y, 0f) / fromCentre.Length();
    }

    /// <summary>A ball with its shadow; its own behaviour stays switched off, only its on-table flag matters here.</summary>
    private (FakeShadowController Shadow, LockZPosition Behaviour) BuildBall(Vector3 position)
    {
        // Both are filled by the scene's builder, which has run by the time LoadNow returns.
        FakeShadowController? shadow = null;
        LockZPosition? behaviour = null;
        host.Engine.Scenes.Register("Ball", () =>
        {
            new GameObject("Table").transform.position = TablePosition;
            var ball = new GameObject("Ball1");
            ball.transform.position = position;
            behaviour = ball.AddComponent<LockZPosition>();
            behaviour.enabled = false;
            shadow = ball.AddComponent<FakeShadowController>();
            shadow.shadowTemplate = BallShadow.Template;
        });
        host.Engine.Scenes.LoadNow("Ball");
        return (shadow!, behaviour!);
    }
}
