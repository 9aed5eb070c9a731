/*
 * Checks that a line's points can be replaced together or singly, and that indexes outside the
 * current count throw.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Platform.Tests.Render;

public sealed class LineRendererTests
{
    private readonly Engine engine = new();

    [Fact]
    public void Points_can_be_set_one_by_one_or_all_at_once_and_the_count_grows_and_shrinks()
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f), new Vector3(7f, 8f, 9f)]);
        Assert.Equal(3, line.positionCount);
        Assert.Equal(new Vector3(4f, 5f, 6f), line.GetPosition(1));

        line.positionCount = 2;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));

        // Index 2 held (7, 8, 9) before the shrink. Growing again must give zero there, so dropped
        // points do not come back.
        line.positionCount = 4;
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        line.SetPosition(3, Vector3.One);
        Assert.Equal(Vector3.One, line.GetPosition(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(-1, Vector3.One));
    }
}
