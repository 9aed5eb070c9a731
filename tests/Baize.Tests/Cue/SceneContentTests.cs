/*
 * Builds one table with cue 2 chosen in the profile and checks the finished scene through the
 * controller's references: named objects, cue picture, depths, layers, bounds and the opening ball
 * in hand. No shot is played, so a failure here points to how the scene is put together and not to
 * how it plays.
 */
using System.Numerics;
using Baize.Cue;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Tests.Cue;

/// <summary>What the table scene's cue controls are made of, as the controller and the other parts find them.</summary>
public class SceneContentTests
{
    [Fact]
    public void The_table_carries_the_cue_controls_the_controller_works_with()
    {
        var table = CueTable.Rebuilt(_ => PlayerPrefsHandler.CurrentCueNumber = 2);
        var controller = table.Controller;

        foreach (var name in new[] { "TargetLine", "Line", "Line2", "Line3", "Circle", "ShotPowerInd", "CueSpinIcon", "TouchPanel" })
        {
            Assert.NotNull(GameObject.Find(name));
        }

        Assert.Same(controller.cueTextures[2], controller.cue!.GetComponentInChildren<SpriteRenderer>()!.sprite);
        Assert.Equal(CueController.CueDepth, controller.cue.transform.position.Z);
        // The aim runs from posDetector through the cue ball in the table plane.
        Assert.Equal(TableDimensions.BallZ, controller.posDetector!.transform.position.Z, 1e-5f);

        // Each layer is one bit of the mask, so a non-zero AND means the layer is included; balls
        // and cushions are in it, pockets are left out.
        Assert.NotEqual(0, controller.layerMask & (1 << TableLayers.Balls));
        Assert.NotEqual(0, controller.layerMask & (1 << TableLayers.Cushions));
        Assert.Equal(0, controller.layerMask & (1 << TableLayers.Pockets));
        Assert.True(Physics.GetIgnoreLayerCollision(TableLayers.CueBallGhost, TableLayers.Balls));

        // The bounds are centred on x = 0 and, with 2.03 and -3.41, on y = -0.69.
        Assert.Equal(-5.62f, controller.LeftCollider!.position.X, 1e-5f);
        Assert.Equal(5.62f, controller.RightCollider!.position.X, 1e-5f);
        Assert.Equal(TableDimensions.HeadStringX, controller.RightColliderIntial!.position.X);
        Assert.Equal(2.03f, controller.UPCollider!.position.Y, 1e-5f);
        Assert.Equal(-3.41f, controller.DownCollider!.position.Y, 1e-5f);

        // Both references must lead to the same component, or pull state would be split between
        // two.
        Assert.Same(controller.ShotPowerIndicator, controller.ShotPowerInd!.GetComponent<ShotPowerScript>());
        Assert.Equal(6, controller.callPocketsButtons.Length);
        Assert.Equal(6, controller.calledPockets.Length);
        Assert.True(controller.ballHand!.activeSelf);
        Assert.True(table.Match.hasCueInHand);
    }
}
