/*
 * Checks the pocket call from both sides: a table whose rules demand a call, and table zero, whose
 * rules don't. The first test drives the turn start by hand, taps a pocket button through the
 * pointer and follows the flags and markers until the cue is back. The second plays a real shot
 * and looks at the turn that follows.
 */
using System.Numerics;
using Baize.Cue;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Tests.Cue;

/// <summary>Calling a pocket before the cue comes back, on the tables that ask for it.</summary>
public class PocketCallTests
{
    [Fact]
    public void A_tap_on_a_pocket_calls_it_takes_every_button_away_and_brings_the_cue_back()
    {
        var table = CueTable.Rebuilt(match => match.tableNumber = 4);
        var controller = table.Controller;
        Assert.True(table.Match.callPocketAll);
        controller.HideAllControllers();
        // Starting the turn with the controls hidden shows that the pending call is what keeps the
        // cue away, even after 40 frames.
        controller.setMyTurn();
        table.Host.Step(40);

        Assert.All(controller.callPocketsButtons, button => Assert.True(button.activeSelf));
        Assert.False(table.Match.calledPocket);
        Assert.False(controller.canShowControllers);
        Assert.False(controller.targetLine!.activeSelf);
        Assert.Equal(StaticStrings.callPocket, GameObject.Find("BubbleText")!.GetComponent<Text>()!.text);

        var third = controller.callPocketsButtons.Single(b => b.GetComponent<CallPocketButtonController>()!.potNumber == 3);
        var canvas = third.transform.root.gameObject.GetComponent<Canvas>()!;
        var at = canvas.CanvasToScreen(new Vector2(third.transform.position.X, third.transform.position.Y));
        // A drag that starts and ends on the same point is a tap.
        table.Host.Drag(at, at, 1);

        Assert.All(controller.callPocketsButtons, button => Assert.False(button.activeSelf));
        Assert.Equal(["CalledPocket3"], controller.calledPockets.Where(m => m.activeSelf).Select(m => m.name));
        Assert.True(table.Match.calledPocket);
        Assert.Equal(3, table.Match.calledPocketID);

        // The cue returns only some time after the tap, so the test lets 0.6 seconds pass first.
        table.Host.RunFor(0.6f);
        Assert.True(controller.canShowControllers);
        Assert.True(controller.targetLine.activeSelf);
    }

    [Fact]
    public void On_table_zero_no_pocket_is_ever_asked_for()
    {
        var table = CueTable.AfterTheBreak();
        table.AimAndShoot(table.White + new Vector3(0f, 1f, 0f), 0.2f);
        Assert.True(table.Table.RunUntilResolved());
        table.Host.RunFor(0.5f);

        Assert.False(table.Match.callPocketAll || table.Match.callPocketBlack);
        // With no call required the flag already reads true, so nothing holds the cue back.
        Assert.True(table.Match.calledPocket);
        Assert.All(table.Controller.callPocketsButtons, button => Assert.False(button.activeSelf));
        Assert.True(table.Controller.targetLine!.activeSelf);
    }
}
