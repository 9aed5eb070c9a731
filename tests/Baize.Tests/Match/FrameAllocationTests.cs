using Baize.Tests.Fixtures;
using Baize.Testing;

namespace Baize.Tests.Match;

public class FrameAllocationTests
{
    [Fact]
    public void The_table_allocates_nothing_per_frame_at_rest_or_while_the_balls_roll()
    {
        var table = TableFixture.Start();
        table.Host.RunFor(3f);
        var atRest = ThreadAllocations.Least(() => () => table.Host.Step(120));

        table.Strike(table.Towards(2.9f, -0.69f), 4.05f);
        table.Host.Step(60);
        var rolling = ThreadAllocations.Least(() => () => table.Host.Step(60));

        Assert.True(atRest == 0 && rolling == 0, $"at rest {atRest} bytes, rolling {rolling} bytes over the frames");
    }
}
