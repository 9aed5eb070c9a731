/*
 * Checks that the cue power follows the current cue, whether the store uses, sells or lends it or
 * a finished game takes a lent one back. The first test drives the store through the menu; the
 * second ends a game at the table and also reads the power the cue controller plays with.
 */
using Baize.Match;
using Baize.Profile;
using Baize.Tests.Fixtures;
using Baize.Tests.Menu;

namespace Baize.Tests.Store;

public sealed class CuePowerTests
{
    /// <summary>
    /// The expected power is 55 plus 5 for each cue number: cue 3 gives 55 + 15 = 70.
    /// </summary>
    [Theory]
    [InlineData("use", 0, 55)]
    [InlineData("use", 1, 60)]
    [InlineData("use", 4, 75)]
    [InlineData("buy", 3, 70)]
    [InlineData("lend", 2, 65)]
    [InlineData("lend", 0, 55)]
    public void The_cue_power_follows_the_cue_put_in_use_by_the_store(string action, int cue, int power)
    {
        var fixture = new MenuFixture();
        PlayerPrefsHandler.Coins = 10_000;
        var menu = fixture.OpenMenu();
        menu.StoreButtonClicked();
        fixture.Host.Step();
        var store = menu.Store_Script!;
        PlayerPrefsHandler.Set_Cue_Unlock(cue);
        // Unlocking a cue is not using it, so the power is still the default here.
        Assert.Equal(PlayerPrefsHandler.DefaultCueForce, PlayerPrefsHandler.SetCueForce);

        Action act = action switch
        {
            "use" => () => store.SetCurrentCueNumber(cue),
            "buy" => () => store.BuyCue(cue),
            _ => cue switch { 0 => menu.Watch_AD_Cue0, 1 => menu.Watch_AD_Cue1, 2 => menu.Watch_AD_Cue2, _ => menu.Watch_AD_Cue3 },
        };
        act();

        Assert.Equal(cue, PlayerPrefsHandler.CurrentCueNumber);
        Assert.Equal(power, PlayerPrefsHandler.SetCueForce);
    }

    [Theory]
    [InlineData(new[] { 0, 3 }, 3, 70)]
    [InlineData(new int[0], 0, 55)]
    public void The_lent_item_reset_gives_back_an_owned_cue_with_its_power_and_the_table_plays_with_it(int[] owned, int expectedCue, int power)
    {
        var table = TableFixture.Start();
        foreach (var cue in owned)
        {
            PlayerPrefsHandler.Set_Cue_Unlock(cue);
        }

        // Cue 2 is in use but in neither owned list, as a lent cue is. The reset falls back to
        // owned cue 3, or to cue 0 when nothing is owned.
        PlayerPrefsHandler.CurrentCueNumber = 2;
        PlayerPrefsHandler.Using_Cue_From_Watch_AD = 1;
        GameControllerScript.Instance.ShowLosePanel();
        table.Host.Step(2);

        Assert.Equal((expectedCue, power), (PlayerPrefsHandler.CurrentCueNumber, PlayerPrefsHandler.SetCueForce));
        Assert.Equal(power, table.Controller.CuePower);
    }
}
