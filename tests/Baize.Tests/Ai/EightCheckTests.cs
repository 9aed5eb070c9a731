using System.Numerics;
using Baize.Ai;
using Baize.Scenes;

namespace Baize.Tests.Ai;

/// <summary>The geometric check of the lower levels that a pot leaves the eight alone.</summary>
public class EightCheckTests
{
    [Theory]
    // On the cue ball's tangent line once it has come back off the top cushion: the line drawn straight misses it.
    [InlineData(-0.93f, 1.19f, true)]
    [InlineData(-1.09f, 1.44f, true)]
    // Well clear of every run, folded or not.
    [InlineData(1.5f, 1.19f, false)]
    [InlineData(-0.93f, -1.8f, false)]
    public void The_cue_balls_run_after_a_cut_is_followed_off_the_cushion_it_meets(float x, float y, bool inDanger)
    {
        var layout = new TableState();
        layout.OnTable[0] = layout.OnTable[9] = layout.OnTable[8] = true;
        layout.Positions[0] = new Vector3(-2f, -3f, TableDimensions.BallZ);
        layout.Positions[9] = new Vector3(-3f, 0.3f, TableDimensions.BallZ);
        layout.Positions[8] = new Vector3(x, y, TableDimensions.BallZ);
        var pocket = new Vector3(-5.5f, 1.9f, TableDimensions.BallZ);

        Assert.Equal(inDanger, ShotGeometry.EightInDanger(layout, layout.Positions[0], 9, pocket));
    }
}
