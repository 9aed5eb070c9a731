using Baize.Ai;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Ai;

/// <summary>Prepared layouts of a match against the computer after the break, player 1 on solids.</summary>
internal static class ComputerLayout
{
    /// <summary>Only the named balls on the table; the others count as potted. Balls have met cushions before.</summary>
    public static TableFixture With(ComputerLevel level, bool groups, params int[] onTable)
    {
        var table = TableFixture.Start(againstComputer: true);
        table.Controller.Level = level;
        table.Match.ballsStriked = true;
        table.Match.playersHaveTypes = groups;
        table.Match.offlinePlayer1OwnSolid = true;
        table.Match.ownSolids = true;
        table.Match.hasCueInHand = false;
        table.Match.ballTouchBeforeStrike.Add("Ball3");
        table.ParkAllBut(onTable);
        for (var n = 1; n <= 15; n++)
        {
            table.Behaviour(n).IsBallPotted = !onTable.Contains(n);
        }

        return table;
    }
}
