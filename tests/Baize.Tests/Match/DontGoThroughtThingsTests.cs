/*
 * Moves a body past a thin wall between two steps and checks where DontGoThroughtThings leaves it.
 * The wall's near face is at 1 - 0.02 = 0.98, so a ball of radius 0.36 is put back at 0.62; when
 * the wall shares the ball's tag, the ball stays at 2.
 */
using System.Numerics;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Tests.Match;

public class DontGoThroughtThingsTests
{
    [Theory]
    [InlineData("Wall", 0.62f)]
    [InlineData("Ball", 2f)]
    public void A_body_that_jumps_through_a_solid_is_pulled_back_to_it_unless_it_shares_the_tag(string wallTag, float expectedX)
    {
        var host = new HeadlessHost(new Engine(), 1f / 120f);
        var wall = new GameObject("Wall") { tag = wallTag };
        wall.transform.position = new Vector3(1f, 0f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.04f, 4f, 1f);

        var ball = new GameObject("Ball") { tag = "Ball" };
        var body = ball.AddComponent<Rigidbody>();
        body.useGravity = false;
        ball.AddComponent<SphereCollider>().radius = 0.36f;
        ball.AddComponent<DontGoThroughtThings>();
        // Lets the component run at the starting place first, so it has an earlier position to
        // compare with the jump.
        host.Step(2);

        // A move by hand skips the wall entirely between two steps.
        body.position = new Vector3(2f, 0f, 0f);
        host.Step();

        Assert.Equal(expectedX, body.position.X, 2);
    }
}
