using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using static Baize.Platform.Tests.Physics.PhysicsScene;

namespace Baize.Platform.Tests.Render;

/// <summary>Bodies are drawn between their last two physics steps, so motion is smooth at any refresh rate.</summary>
public sealed class DrawnPosesTests
{
    [Theory]
    [InlineData(144)]
    [InlineData(165)]
    [InlineData(240)]
    public void A_rolling_ball_is_drawn_further_on_in_every_frame_and_never_back(int hertz)
    {
        var engine = new Engine();
        var ball = Ball("ball", -3f, 0f, recorded: false);
        var picture = new GameObject("picture");
        picture.transform.SetParent(ball.transform, worldPositionStays: false);
        var body = ball.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(3f, 0f, 0f);
        body.angularVelocity = new Vector3(0f, 3f / R, 0f);
        var frames = new Recorder(picture.transform);

        // Once the physics has stepped it, the ball is on its way: a second of its roll is watched.
        engine.RunFrame(2f / 120f, null);
        for (var i = 0; i < hertz; i++)
        {
            engine.RunFrame(1f / hertz, frames);
        }

        var standingStill = 0;
        for (var i = 1; i < frames.Drawn.Count; i++)
        {
            Assert.True(frames.Drawn[i].X > frames.Drawn[i - 1].X, $"frame {i} at {hertz} Hz: drawn at x {frames.Drawn[i].X}, before at {frames.Drawn[i - 1].X}");
            Assert.True((frames.Turns[i] - frames.Turns[i - 1]).Length() > 1e-5f, $"frame {i} at {hertz} Hz: the ball was drawn unturned");
            Assert.True(frames.Drawn[i].X <= frames.Stepped[i].X, "drawn ahead of the physics");
            standingStill += frames.Stepped[i].X == frames.Stepped[i - 1].X ? 1 : 0;
        }

        // The physics itself runs at 120 Hz: drawing its positions as they are would stand still in these frames.
        Assert.True(standingStill > 0);
    }

    [Fact]
    public void A_ball_put_somewhere_is_drawn_there_at_once_and_its_shadow_follows_its_blend()
    {
        var engine = new Engine();
        var ball = Ball("ball", 0f, 0f, recorded: false);
        var body = ball.GetComponent<Rigidbody>()!;
        var shadow = new GameObject("shadow");
        DrawnPoses.Follow(shadow.transform, ball.transform);
        var poses = engine.DrawnPoses;
        body.velocity = new Vector3(2f, 0f, 0f);
        var frame = 1f / 144f;
        engine.RunFrame(frame, null);
        engine.RunFrame(frame, null);

        shadow.transform.position = ball.transform.position + new Vector3(0.04f, 0f, 0.04f);
        poses.Refresh();
        var blended = poses.Position(ball.transform);
        Assert.True(blended.X < ball.transform.position.X);
        Assert.Equal(blended + new Vector3(0.04f, 0f, 0.04f), poses.Position(shadow.transform));

        // Moved by the body and by the transform, between steps: neither is blended from where it was.
        body.position = new Vector3(4f, 1f, Z);
        poses.Refresh();
        Assert.Equal(new Vector3(4f, 1f, Z), poses.Position(ball.transform));
        engine.RunFrame(frame, null);
        ball.transform.position = new Vector3(-4f, -1f, Z);
        poses.Refresh();
        Assert.Equal(new Vector3(-4f, -1f, Z), poses.Position(ball.transform));
        Assert.Equal(shadow.transform.position, poses.Position(shadow.transform));
    }

    private sealed class Recorder(Transform watched) : IFrameRenderer
    {
        public List<Vector3> Drawn { get; } = [];

        public List<Quaternion> Turns { get; } = [];

        public List<Vector3> Stepped { get; } = [];

        public void Render(Engine engine)
        {
            Drawn.Add(engine.DrawnPoses.Position(watched));
            Turns.Add(engine.DrawnPoses.Rotation(watched));
            Stepped.Add(watched.position);
        }
    }
}
