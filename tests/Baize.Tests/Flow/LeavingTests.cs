/*
 * Sets up something still pending on a running table, leaves by restart or through the menu, and
 * checks that the new match inherited nothing. Leave blocks until the new table scene is live, so
 * the assertions after it read the new match. AssertFreshMatch then checks scores, turn, flags and
 * fault text, and each test adds what its own leftover could have spoiled.
 */
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Scenes;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Flow;

/// <summary>Leaving a match: whatever the old table does while the next scene loads, the next match starts fresh.</summary>
public class LeavingTests
{
    [Theory]
    [InlineData("restart")]
    [InlineData("menu")]
    public void A_pot_while_the_next_match_loads_does_not_count_in_it(string way)
    {
        var table = TableFixture.Start();
        var coins = PlayerPrefsHandler.Coins;
        table.ParkAllBut(3);
        table.Place(3, 4.6f, -2.6f);
        table.Place(0, 2.5f, -0.8f);
        table.StrikeToPot(3, 6);
        // A single step starts the shot without finishing it, so the 3 is still on its way when
        // the scene change begins.
        table.Host.Step();

        Leave(table, way);

        AssertFreshMatch(table);
        Assert.Equal(coins, PlayerPrefsHandler.Coins);
    }

    [Fact]
    public void A_clock_running_out_while_the_next_match_loads_does_not_pass_its_turn()
    {
        var table = TableFixture.Start();
        // A turn lasts sixty seconds, so about 2.5 are left when the restart is asked for.
        table.Host.RunFor(57.5f);

        Leave(table, "restart");

        AssertFreshMatch(table);
        Assert.Equal(1, GameControllerScript.Instance.currentImage);
        Assert.Equal(1f, GameControllerScript.Instance.imageClock2!.fillAmount);
    }

    [Fact]
    public void Esc_does_nothing_while_the_next_match_loads()
    {
        var table = TableFixture.Start();
        GameControllerScript.Instance.RestartGame();
        table.Host.Step();
        table.Host.TapKey(Key.Escape);

        Assert.False(GameControllerScript.Instance.PausePanel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // Loading still has to finish after the key press, within 300 steps.
        Assert.True(table.Host.RunUntil(() => GameControllerScript.Instance.LoadingBar is { activeSelf: false }, 300));
    }

    private static void Leave(TableFixture table, string way)
    {
        var flow = GameControllerScript.Instance;
        // A restart loads a scene of the same name, so only a different CueController instance
        // proves that the old table is gone.
        var old = CueController.Instance;
        if (way == "restart")
        {
            flow.RestartGame();
        }
        else
        {
            flow.MainMenu();
            Assert.True(table.Host.RunUntil(() => table.Engine.Scenes.activeSceneName == MenuScene.Name, 600));
            table.Host.Step(5);
            GameObject.Find("TwoPlayersButton")!.GetComponent<Button>()!.onClick.Invoke();
        }

        Assert.True(table.Host.RunUntil(() => table.Engine.Scenes.activeSceneName == TableScene.Name && CueController.Instance != old, 600));
        table.Host.Step(5);
    }

    private static void AssertFreshMatch(TableFixture table)
    {
        var match = table.Match;
        Assert.Equal(0, match.solidPoted);
        Assert.Equal(0, match.stripedPoted);
        Assert.False(match.ballsStriked);
        Assert.False(match.playersHaveTypes);
        Assert.False(match.validPot);
        Assert.Equal(1, match.offlinePlayerTurn);
        Assert.True(match.hasCueInHand);
        Assert.Equal("", match.faultMessage);
    }
}
