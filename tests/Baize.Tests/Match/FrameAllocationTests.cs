using System.Numerics;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Scenes;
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

    /// <summary>On an open table, where the tray only remembers the drop.</summary>
    [Fact]
    public void A_pot_allocates_nothing_from_the_drop_to_the_ball_on_the_rail()
    {
        var witness = Potting();
        Assert.False(witness.Behaviour(3).poted);
        witness.Host.Step(PotFrames);
        Assert.True(witness.Behaviour(3).poted && witness.Behaviour(3).ballMoved, "the three never reached the rail");

        var potting = ThreadAllocations.Least(Potting, static table => table.Host.Step(PotFrames));

        Assert.Equal(0, potting);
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

    /// <summary>Frames from just before the three drops into its pocket until it has been hidden, sent to the rail and settled there.</summary>
    private const int PotFrames = 60 * 6;

    /// <summary>
    /// A second after a firm shot into two balls, which then run on and off the cushions and into each other: contacts,
    /// clicks and knocks, no pocket.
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

    /// <summary>
    /// The three rolling straight at a corner pocket, a few frames before it drops. It is sent alone, with no shot
    /// played, so that the turn's end (which allocates its messages) stays out of the frames measured.
    /// </summary>
    private static TableFixture Potting()
    {
        var table = AtRest();
        table.ParkAllBut(3);
        table.Place(3, 4.6f, -2.6f);
        table.Host.Step(30);
        var hole = TableGeometry.Pockets.First(p => p.Number == 6).Centre;
        var ball = table.Body(3);
        var line = Vector2.Normalize(hole - new Vector2(ball.position.X, ball.position.Y));
        ball.AddForce(new Vector3(line * 1.2f, 0f), ForceMode.Impulse);
        table.Host.Step(2);
        return table;
    }
}
