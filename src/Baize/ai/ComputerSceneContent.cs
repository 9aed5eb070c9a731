using System.Globalization;
using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Scenes;
using static Baize.Scenes.TableDimensions;

namespace Baize.Ai;

/// <summary>
/// The table scene's content for the computer opponent: a target in each pocket in the table's pocket order, the
/// placeholder pocket, and a grid of spot probes over the cloth for its ball in hand. None of it has a collider the
/// computer's sweeps see: the targets have none, the probes are triggers on the probes' layer.
/// </summary>
public static class ComputerSceneContent
{
    /// <summary>Spacing of the ball-in-hand spots, and their distance from the cushion noses.</summary>
    public const float SpotSpacing = 0.6f;
    public const float SpotMargin = 0.3f;

    /// <summary>A spot is taken while a ball overlaps this sphere: a cue ball put there would touch it.</summary>
    public const float SpotProbeRadius = BallRadius + 0.02f;

    public static void Build(CueController controller)
    {
        var engine = Engine.Current;
        engine.Physics.IgnoreLayerCollision(CueController.GlidingLayer, TableLayers.Balls, true);
        controller.Level = ComputerLevels.Stored;

        var targets = new GameObject("AIPots");
        var pots = new List<GameObject>();
        foreach (var pocket in TableGeometry.Pockets)
        {
            var pot = new GameObject("AIPot" + pocket.Number.ToString(CultureInfo.InvariantCulture));
            pot.transform.SetParent(targets.transform, false);
            pot.transform.position = new Vector3(pocket.Centre.X, pocket.Centre.Y, BallZ);
            pots.Add(pot);
        }

        controller.AIPots = [.. pots];
        controller.SamplePot = new GameObject("SamplePot");
        controller.SamplePot.transform.SetParent(targets.transform, false);
        controller.BallHandPositions = BuildSpots();
    }

    /// <summary>The spots the computer may put the cue ball on: a grid over the cloth, clear of the cushions.</summary>
    private static List<BallInHandScript> BuildSpots()
    {
        var spots = new List<BallInHandScript>();
        var parent = new GameObject("BallHandPositions").transform;
        var left = -HalfLength + SpotMargin;
        var bottom = Bottom + SpotMargin;
        var columns = (int)MathF.Floor(((2f * HalfLength) - (2f * SpotMargin)) / SpotSpacing) + 1;
        var rows = (int)MathF.Floor(((2f * HalfWidth) - (2f * SpotMargin)) / SpotSpacing) + 1;
        var offsetX = ((2f * HalfLength) - (2f * SpotMargin) - ((columns - 1) * SpotSpacing)) / 2f;
        var offsetY = ((2f * HalfWidth) - (2f * SpotMargin) - ((rows - 1) * SpotSpacing)) / 2f;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var spot = new GameObject("BallHandPosition" + spots.Count.ToString(CultureInfo.InvariantCulture)) { layer = TableLayers.Probes };
                spot.transform.SetParent(parent, false);
                spot.transform.position = new Vector3(left + offsetX + (column * SpotSpacing), bottom + offsetY + (row * SpotSpacing), BallZ);
                var volume = spot.AddComponent<SphereCollider>();
                volume.radius = SpotProbeRadius;
                volume.isTrigger = true;
                var probe = spot.AddComponent<BallInHandScript>();
                probe.LayerMask = TableLayers.Balls;
                spots.Add(probe);
            }
        }

        return spots;
    }
}
