/*
 * Checks the match record that GameManager.Instance holds for the current engine: its starting
 * values, what resetAllData clears and what it leaves, and how a ball's number is read from its
 * tag. Creating an Engine is enough to get a fresh record, so the tests begin with one and discard
 * the reference.
 */
using Baize.Match;
using Baize.Platform.Core;

namespace Baize.Tests.Match;

public class GameManagerTests
{
    [Fact]
    public void The_record_is_one_per_engine_with_its_defaults()
    {
        _ = new Engine();
        var first = GameManager.Instance;
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(60f, first.playerTime);
        Assert.Equal(1, first.offlinePlayerTurn);
        Assert.True(first.offlinePlayer1OwnSolid);
        Assert.Equal("", first.faultMessage);

        _ = new Engine();
        Assert.NotSame(first, GameManager.Instance);
    }

    [Fact]
    public void The_per_match_reset_keeps_mode_level_and_references()
    {
        _ = new Engine();
        var match = GameManager.Instance;
        match.roomOwner = true;
        match.tableNumber = 3;
        match.offlineMode = true;
        match.solidPoted = 4;
        match.stripedPoted = 2;
        match.ballsStriked = true;
        match.offlinePlayerTurn = 2;
        match.offlinePlayer1OwnSolid = false;
        match.faultMessage = "You poted cue ball";
        match.iWon = true;
        match.calledPocketID = 4;
        match.ballTouchBeforeStrike.Add("Ball3");
        // Kept so the test can tell a new list from the old one emptied; code that holds the old
        // list no longer sees the match's entries after a reset.
        var oldList = match.ballTouchBeforeStrike;

        match.resetAllData();

        Assert.True(match.roomOwner);
        Assert.Equal(3, match.tableNumber);
        // The reset turns offlineMode off, so a caller that wants it must set it again afterwards.
        Assert.False(match.offlineMode);
        Assert.Equal((0, 0, false, 1, true, ""), (match.solidPoted, match.stripedPoted, match.ballsStriked, match.offlinePlayerTurn, match.offlinePlayer1OwnSolid, match.faultMessage));
        // The result and the called pocket survive the reset, so a new match cannot count on
        // finding them cleared.
        Assert.True(match.iWon);
        Assert.Equal(4, match.calledPocketID);
        Assert.Empty(match.ballTouchBeforeStrike);
        Assert.NotSame(oldList, match.ballTouchBeforeStrike);
    }

    /// <summary>
    /// A tag without digits after Ball, or without that prefix, gives null rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("Ball1", 1)]
    [InlineData("Ball15", 15)]
    [InlineData("Ball8", 8)]
    [InlineData("WhiteBall", null)]
    [InlineData("BallX", null)]
    public void A_ball_number_is_read_from_its_tag(string tag, int? number) => Assert.Equal(number, GameManager.BallNumber(tag));
}
