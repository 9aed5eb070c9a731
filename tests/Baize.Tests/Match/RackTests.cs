/*
 * Checks the random racking by calling SpawnBallsScript.ChooseSpots directly, with no engine or
 * scene. The result is indexed by ball number minus one and each entry is a (row, slot) pair
 * counted from zero, so spots[7] is ball 8, in the middle of the third row.
 */
using Baize.Match;
using Baize.Platform.Core;

namespace Baize.Tests.Match;

public class RackTests
{
    [Fact]
    public void Every_rack_keeps_the_corner_centre_and_stripe_rules_and_fills_each_spot_once()
    {
        var random = new GameRandom(12345);
        var apexNumbers = new HashSet<int>();
        for (var rack = 0; rack < 2000; rack++)
        {
            var spots = SpawnBallsScript.ChooseSpots(random);

            Assert.Equal((4, 0), spots[0]);
            Assert.Equal((4, 4), spots[14]);
            Assert.Equal((2, 1), spots[7]);
            Assert.Equal((4, 3), spots[8]);
            Assert.Equal(15, spots.Distinct().Count());
            Assert.All(spots, s => Assert.InRange(s.Slot, 0, s.Row));
            // Balls 1, 9 and 15 already hold three of these spots, so a solid from 2 to 7 can
            // stand in the back row only at (4, 1).
            for (var solid = 2; solid <= 7; solid++)
            {
                Assert.DoesNotContain(spots[solid - 1], new[] { (4, 0), (4, 2), (4, 3), (4, 4) });
            }

            apexNumbers.Add(Array.IndexOf(spots, (0, 0)) + 1);
        }

        // The apex varies from rack to rack, between solids 2-7 and stripes 10-14.
        Assert.Subset(new HashSet<int> { 2, 3, 4, 5, 6, 7, 10, 11, 12, 13, 14 }, apexNumbers);
        Assert.True(apexNumbers.Count >= 8);
    }

    [Fact]
    public void The_same_seed_racks_the_same_way()
    {
        Assert.Equal(SpawnBallsScript.ChooseSpots(new GameRandom(7)), SpawnBallsScript.ChooseSpots(new GameRandom(7)));
    }
}
