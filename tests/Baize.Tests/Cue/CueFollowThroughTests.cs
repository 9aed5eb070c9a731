using System.Numerics;
using Baize.Cue;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Render;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Cue;

public class CueFollowThroughTests
{
    [Theory]
    [InlineData(false)]
    // A key during the stroke ends it at once.
    [InlineData(true)]
    public void The_stroke_drives_through_where_the_cue_ball_stood_and_is_gone_within_its_time(bool pressDuringIt)
    {
        var table = TableFixture.Start();
        var follow = GameObject.Find("CueStroke")!.GetComponent<CueFollowThrough>()!;
        var stroke = follow.GetComponent<SpriteRenderer>()!;
        table.Host.Step(10);
        var start = table.Body(0).position;
        // Space held pulls the power slider and its release strikes, as a player's does.
        table.Host.SetKey(Key.Space, true);
        table.Host.RunFor(0.5f);
        table.Host.SetKey(Key.Space, false);
        Assert.True(table.Host.RunUntil(() => follow.showing, 10));
        var struck = Time.time;

        table.Host.RunFor(CueFollowThrough.DriveSeconds);
        var moved = table.Body(0).position - start;
        var direction = Vector2.Normalize(new Vector2(moved.X, moved.Y));
        Assert.True(stroke.enabled);
        // The picture's middle is half a cue behind its tip; the tip has gone on into the place the ball left.
        var tip = new Vector2(stroke.transform.position.X, stroke.transform.position.Y) + (direction * (stroke.size.X * 0.5f));
        var along = Vector2.Dot(tip - new Vector2(start.X, start.Y), direction);
        Assert.True(along > -follow.ballRadius * 0.5f, $"the tip stopped {along} from where the ball's middle was");

        if (pressDuringIt)
        {
            table.Host.SetKey(Key.Space, true);
            table.Host.Step();
            table.Host.SetKey(Key.Space, false);
        }
        else
        {
            Assert.True(table.Host.RunUntil(() => !follow.showing, 60));
        }

        Assert.False(stroke.enabled);
        Assert.True(Time.time - struck <= CueFollowThrough.Seconds + (1f / 60f));
    }
}
