using Baize.Tests.Fixtures;
using Baize.Testing;

namespace Baize.Tests.Match;

public class FrameAllocationTests
{
    [Fact]
    public void The_table_allocates_nothing_per_frame_at_rest_or_while_the_balls_roll()
    {
        var atRest = ThreadAllocations.Least(AtRest, static table => table.Host.Step(120));
        var rolling = ThreadAllocations.Least(Rolling, static table => table.Host.Step(60));

        Assert.True(atRest == 0 && rolling == 0, $"at rest {atRest} bytes, rolling {rolling} bytes over the frames");
    }

    private static TableFixture AtRest()
    {
        var table = TableFixture.Start();
        table.Host.RunFor(3f);
        return table;
    }

    /// <summary>A second after the break.</summary>
    private static TableFixture Rolling()
    {
        var table = AtRest();
        table.Strike(table.Towards(2.9f, -0.69f), 4.05f);
        table.Host.Step(60);
        return table;
    }
}
