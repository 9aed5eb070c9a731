using Baize.Platform;
using Baize.Platform.Core;
using Baize.Tests.Fixtures;
using Baize.Tests.Menu;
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

    [Fact]
    public void The_menu_allocates_nothing_per_frame_while_its_balls_drift_and_a_panel_eases_in_and_out()
    {
        var allocated = ThreadAllocations.Least(MenuOnce, static panel =>
        {
            var host = panel.Host;
            host.Step(60);
            panel.Panel.SetActive(true);
            host.Step(30);
            panel.Panel.SetActive(false);
            host.Step(30);
        });

        Assert.True(allocated == 0, $"{allocated} bytes over the frames");
    }

    /// <summary>The menu up, with the terms panel opened and closed once, so every list an ease uses has grown.</summary>
    private static MenuWithPanel MenuOnce()
    {
        var menu = new MenuFixture();
        var panel = menu.OpenMenu().TermsAndConditions!;
        menu.Host.Step(30);
        panel.SetActive(true);
        menu.Host.Step(30);
        panel.SetActive(false);
        menu.Host.Step(30);
        return new MenuWithPanel(menu.Host, panel);
    }

    private sealed record MenuWithPanel(HeadlessHost Host, GameObject Panel);

    private static TableFixture AtRest()
    {
        var table = TableFixture.Start();
        table.Host.RunFor(3f);
        return table;
    }

    /// <summary>
    /// A second after a firm shot into two balls, which then run on and off the cushions and into each other: contacts,
    /// clicks and knocks, no pocket. (A pot schedules its later steps by name, which allocates a little per pot.)
    /// </summary>
    private static TableFixture Rolling()
    {
        var table = AtRest();
        table.ParkAllBut(3, 11);
        table.Place(3, 0f, -0.69f);
        table.Place(11, 1.4f, 0.4f);
        table.Host.Step(30);
        table.Strike(table.Towards(0f, -0.6f), 3.2f);
        table.Host.Step(60);
        return table;
    }
}
