/*
 * Drives the store through its buttons and keys and checks what is shown, owned, in use and left
 * in coins. Most tests start a MenuFixture, set the profile, open the menu and then the store; the
 * order matters where the screen is built from the profile. Shown lists the visible controls of a
 * tab, Label reads a text and FocusWithTab moves the keyboard. The last test puts a real settings
 * folder behind the profile to see that a purchase survives a restart.
 */
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Storage;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Tests.Menu;

namespace Baize.Tests.Store;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Used by the test that reads a purchase back from disk.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("baize-store-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Opening_the_store_on_a_fresh_profile_owns_and_uses_the_free_cue_and_cloth_and_offers_the_rest_at_their_prices()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();

        fixture.Click("StoreButton");

        // Nothing was bought: opening the store is enough to own item 0 of both kinds.
        Assert.Equal(1, PlayerPrefsHandler.Get_Cue_Unlock(0));
        Assert.Equal(1, PlayerPrefsHandler.Get_Table_Unlock(0));
        // Shown tries Buy, InUse, Use and Borrow for each item in turn, so the expected names must
        // keep that order. Cue 4 has no borrow button, while cloth 4 below has one.
        Assert.Equal(["Cue0InUse", "Cue1Buy", "Cue1Borrow", "Cue2Buy", "Cue2Borrow", "Cue3Buy", "Cue3Borrow", "Cue4Buy"], Shown("Cue"));
        Assert.Equal("1200", Label("Cue2Buy"));
        // A panel that Find does not return counts as hidden, so only one tab shows at a time.
        Assert.Null(GameObject.Find("ClothsPanel"));

        fixture.Click("ClothsTab");
        Assert.Null(GameObject.Find("CuesPanel"));
        Assert.Equal(["Cloth0InUse", "Cloth1Buy", "Cloth1Borrow", "Cloth2Buy", "Cloth2Borrow", "Cloth3Buy", "Cloth3Borrow", "Cloth4Buy", "Cloth4Borrow"], Shown("Cloth"));
        Assert.Equal("3500", Label("Cloth4Buy"));
    }

    /// <summary>
    /// Cue 1 costs 500 and cloth 3 costs 1800. The rows take the exact price, one coin less,
    /// exactly double the price, and a balance of zero.
    /// </summary>
    [Theory]
    [InlineData("Cue1Buy", 500, true, 0)]
    [InlineData("Cue1Buy", 499, false, 499)]
    [InlineData("Cue1Buy", 1000, true, 500)]
    [InlineData("Cloth3Buy", 1800, true, 0)]
    [InlineData("Cloth3Buy", 2000, true, 200)]
    [InlineData("Cloth3Buy", 3600, true, 1800)]
    [InlineData("Cloth3Buy", 0, false, 0)]
    public void A_purchase_takes_the_price_and_uses_the_item_or_shows_what_is_missing_and_changes_nothing(string button, int coins, bool bought, int coinsAfter)
    {
        var fixture = new MenuFixture();
        PlayerPrefsHandler.Coins = coins;
        fixture.OpenMenu();
        fixture.Click("StoreButton");
        var isCloth = button.StartsWith("Cloth", StringComparison.Ordinal);
        if (isCloth)
        {
            fixture.Click("ClothsTab");
        }

        fixture.Click(button);
        // More than half the balance asks first; half or less buys at once.
        var dear = bought && coinsAfter * 2 < coins;
        // The price is over half the balance when twice the remainder is below it. With 2000
        // coins, 200 remain and 400 < 2000, so the store asks; with 1000 coins, 500 remain and
        // 1000 < 1000 is false, so it buys at once.
        Assert.Equal(dear, GameObject.Find("PurchaseConfirm") is not null);
        if (dear)
        {
            // Nothing is spent while the question is open.
            Assert.Equal(coins, PlayerPrefsHandler.Coins);
            fixture.Click("ConfirmBuy");
        }

        // The names end in "Buy", so the fourth character from the end is the item number:
        // "Cloth3Buy" gives 3. This works for single digits only.
        var index = button[^4] - '0';
        Assert.Equal(coinsAfter, PlayerPrefsHandler.Coins);
        Assert.Equal(bought ? 1 : 0, isCloth ? PlayerPrefsHandler.Get_Table_Unlock(index) : PlayerPrefsHandler.Get_Cue_Unlock(index));
        // After a refused purchase the free item 0 is still the one in use.
        Assert.Equal(bought ? index : 0, isCloth ? PlayerPrefsHandler.CurrentTableNumber : PlayerPrefsHandler.CurrentCueNumber);
        Assert.Equal(!bought, GameObject.Find("NotEnoughPanel") is not null);
        if (bought)
        {
            // Cutting off "Buy" leaves the item, so "Cue1Buy" becomes "Cue1InUse".
            Assert.Contains(button[..^3] + "InUse", Shown(isCloth ? "Cloth" : "Cue"));
            // The item used before is still owned and now offers to be used again.
            Assert.Contains((isCloth ? "Cloth0" : "Cue0") + "Use", Shown(isCloth ? "Cloth" : "Cue"));
        }
        else
        {
            // The shortfall is the price less the balance: 500 - 499 gives 1 for the cue, and 1800
            // - 0 gives 1800 for the cloth.
            Assert.Equal($"You need {(isCloth ? 1800 : 500) - coins} more coins.", GameObject.Find("MenuCanvas/Store/NotEnoughPanel/Card/Message")!.GetComponent<Text>()!.text);
            fixture.Click("NotEnoughOk");
            Assert.Null(GameObject.Find("NotEnoughPanel"));
        }
    }

    [Theory]
    [InlineData("Cancel", false)]
    [InlineData("Esc", false)]
    [InlineData("the buy button again", false)]
    [InlineData("Enter twice on the buy button", false)]
    [InlineData("Buy", true)]
    [InlineData("Tab to Buy and Enter", true)]
    public void A_dear_purchase_asks_first_and_only_Buy_spends_by_mouse_or_keyboard(string answer, bool bought)
    {
        var fixture = new MenuFixture();
        // The cue costs 5000, more than half of this, so the question comes up and a purchase
        // leaves 1000.
        PlayerPrefsHandler.Coins = 6000;
        var menu = fixture.OpenMenu();
        fixture.Click("StoreButton");
        var keys = GameObject.Find("MenuCanvas")!.GetComponent<ButtonNavigator>()!;
        if (answer == "Enter twice on the buy button")
        {
            // This case reaches the button by keyboard, because it checks later that the focus
            // comes back to it.
            FocusWithTab(fixture, keys, "Cue4Buy");
            fixture.Host.TapKey(Key.Enter);
        }
        else
        {
            fixture.Click("Cue4Buy");
        }

        Assert.Equal("Buy Sovereign for 5000 coins?", Label("MenuCanvas/Store/PurchaseConfirm/Card/Question"));
        Assert.Equal("That leaves you 1000 coins.", Label("MenuCanvas/Store/PurchaseConfirm/Card/Remainder"));
        switch (answer)
        {
            case "Cancel" or "Buy":
                // The answer completes the button's name, giving ConfirmCancel or ConfirmBuy.
                fixture.Click("Confirm" + answer);
                break;
            case "Esc":
                fixture.Host.TapKey(Key.Escape);
                break;
            case "the buy button again":
                // A second click on the buy button neither confirms nor closes the question.
                fixture.Click("Cue4Buy");
                break;
            case "Enter twice on the buy button":
                // The prompt opened with the keyboard on Cancel, so the second press declines.
                Assert.Equal("ConfirmCancel", keys.focus?.gameObject.name);
                fixture.Host.TapKey(Key.Enter);
                fixture.Host.Step();
                // After declining, the keyboard is back on the button that opened the question, so
                // a player does not lose their place.
                Assert.Equal("Cue4Buy", keys.focus?.gameObject.name);
                break;
            case "Tab to Buy and Enter":
                FocusWithTab(fixture, keys, "ConfirmBuy");
                fixture.Host.TapKey(Key.Enter);
                break;
        }

        Assert.Equal(bought ? 1000 : 6000, PlayerPrefsHandler.Coins);
        Assert.Equal(bought ? 1 : 0, PlayerPrefsHandler.Get_Cue_Unlock(4));
        // Each answer closes the question at most; Escape must not close the store along with it.
        Assert.True(menu.Store.activeSelf);
        // Only an unanswered prompt stays; reopening the store forgets it.
        var unanswered = answer.Contains("again", StringComparison.Ordinal);
        Assert.Equal(unanswered, GameObject.Find("PurchaseConfirm") is not null);
        menu.BackFromStore();
        fixture.Click("StoreButton");
        Assert.Null(GameObject.Find("PurchaseConfirm"));
    }

    [Fact]
    public void A_stored_cue_number_the_store_does_not_have_shows_the_highest_owned_cue_in_use_and_the_best_cue_still_for_sale()
    {
        var fixture = new MenuFixture();
        // The number is written straight to the settings, past the CurrentCueNumber property, as a
        // damaged or foreign profile would hold it.
        fixture.Engine.Settings.SetInt(PlayerPrefsHandler.PP_Current_Cue, 7);
        PlayerPrefsHandler.Set_Cue_Unlock(2);
        fixture.OpenMenu();
        fixture.Click("StoreButton");

        // Cue 2 counts as in use because it is the highest one owned; the stored 7 matches no cue.
        Assert.Equal(["Cue0Use", "Cue1Buy", "Cue1Borrow", "Cue2InUse", "Cue3Buy", "Cue3Borrow", "Cue4Buy"], Shown("Cue"));
    }

    [Fact]
    public void Escape_closes_the_not_enough_panel_first_and_a_reopened_store_starts_without_it()
    {
        var fixture = new MenuFixture();
        var menu = fixture.OpenMenu();
        fixture.Click("StoreButton");
        // A fresh profile cannot pay the 1200 for this cue, so the panel opens.
        fixture.Click("Cue2Buy");
        Assert.NotNull(GameObject.Find("NotEnoughPanel"));

        fixture.Host.TapKey(Key.Escape);
        Assert.Null(GameObject.Find("NotEnoughPanel"));
        Assert.True(menu.Store.activeSelf);

        // Escape undoes one layer at a time: the first press closed the panel, and this one leaves
        // the store.
        fixture.Host.TapKey(Key.Escape);
        Assert.True(menu.MainMenu.activeSelf);

        fixture.Click("StoreButton");
        fixture.Click("Cue2Buy");
        // Leaving by the back route with the panel still open must not carry it into the next
        // visit.
        menu.BackFromStore();
        fixture.Click("StoreButton");
        Assert.Null(GameObject.Find("NotEnoughPanel"));
    }

    [Fact]
    public void Lending_cue_2_while_cue_4_is_in_use_shows_its_buy_button_beside_its_in_use_marker_and_cue_4_can_be_used_again()
    {
        var fixture = new MenuFixture();
        // Exactly the price of cue 4, so buying it asks first and leaves nothing.
        PlayerPrefsHandler.Coins = 5000;
        var menu = fixture.OpenMenu();
        fixture.Click("StoreButton");
        fixture.Click("Cue4Buy");
        fixture.Click("ConfirmBuy");

        // Called directly, in place of an advertisement watched to its end.
        menu.Watch_AD_Cue2();
        fixture.Host.Step();

        Assert.Equal(2, PlayerPrefsHandler.CurrentCueNumber);
        Assert.Equal(1, PlayerPrefsHandler.Using_Cue_From_Watch_AD);
        // Lending marks the cue as borrowed and puts it in use but does not unlock it, which is
        // why its buy button stays.
        Assert.Equal(0, PlayerPrefsHandler.Get_Cue_Unlock(2));
        Assert.Equal(0, PlayerPrefsHandler.Coins);
        Assert.Equal(["Cue0Use", "Cue1Buy", "Cue1Borrow", "Cue2Buy", "Cue2InUse", "Cue3Buy", "Cue3Borrow", "Cue4Use"], Shown("Cue"));
        // The marker takes the borrow offer's place: drawn over the buy button, neither could be read.
        var buy = GameObject.Find("Cue2Buy")!.GetComponent<Graphic>()!.RectOnCanvas();
        var marker = GameObject.Find("Cue2InUse")!.GetComponent<Graphic>()!.RectOnCanvas();
        // Two rectangles are apart when one ends before the other begins on either axis; touching
        // edges pass.
        Assert.True(marker.yMax <= buy.yMin || marker.yMin >= buy.yMax || marker.xMax <= buy.xMin || marker.xMin >= buy.xMax, $"{marker} overlaps {buy}");
    }

    [Fact]
    public void Borrow_buttons_and_the_coin_offer_show_only_once_an_advertising_layer_can_show_an_advertisement()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        // The splash's advertising layer offers them; a game without one does not.
        RewardedOffer.ShowAdvertisement = null;
        // The menu scene is loaded again after each change of ShowAdvertisement so that its offers
        // are set up under the new value.
        fixture.Engine.Scenes.LoadNow(Scenes.MenuScene.Name);
        fixture.Click("StoreButton");
        Assert.Null(GameObject.Find("Cue1Borrow"));
        fixture.Click("StoreBack");
        Assert.Null(GameObject.Find("CoinOffer"));

        // Each press hands the advertising layer a number, and the list keeps them in order.
        var asked = new List<int>();
        RewardedOffer.ShowAdvertisement = asked.Add;
        fixture.Engine.Scenes.LoadNow(Scenes.MenuScene.Name);
        fixture.Click("CoinOffer");
        fixture.Click("StoreButton");
        // Even with advertisements, the free cue 0 and cue 4 are not lent.
        Assert.Null(GameObject.Find("Cue0Borrow"));
        Assert.Null(GameObject.Find("Cue4Borrow"));
        fixture.Click("Cue3Borrow");
        fixture.Click("ClothsTab");
        fixture.Click("Cloth4Borrow");

        // The coin offer asks with 0, cue 3 with 4 and cloth 4 with 9, so the numbers tell the
        // layer which reward is wanted.
        Assert.Equal([0, 4, 9], asked);
    }

    [Fact]
    public void A_purchase_is_on_disk_before_the_frame_ends_and_a_restarted_game_keeps_it()
    {
        var first = new MenuFixture();
        // Background writing is switched on to show that a purchase reaches the disk without
        // waiting for it.
        first.Engine.Settings = new SettingsStore(folder, TimeProvider.System) { WriteInBackground = true };
        PlayerPrefsHandler.Coins = 1000;
        var menu = first.OpenMenu();
        menu.StoreButtonClicked();
        first.Host.Step();

        // No frame ends after the purchase, as when the process is killed right after it.
        menu.Store_Script!.BuyTable(2);
        // Cloth 2 costs 900 of the 1000 coins, over half, so BuyTable only opens the question and
        // the purchase happens here.
        menu.Store_Script.Confirm!.Confirm();
        // A second store on the same folder can know only what is in the file, not what the first
        // holds in memory.
        var onDisk = new SettingsStore(folder, TimeProvider.System);
        Assert.Equal(100, onDisk.GetInt(PlayerPrefsHandler.PP_coins));
        // The unlock key is the prefix followed by the item number.
        Assert.Equal(1, onDisk.GetInt(PlayerPrefsHandler.PP_TableUnlock + "2"));

        var restarted = new MenuFixture();
        // The saved settings must be in place before the menu opens, or it would show the
        // fixture's own profile.
        restarted.Engine.Settings = new SettingsStore(folder, TimeProvider.System);
        restarted.OpenMenu();
        restarted.Click("StoreButton");
        restarted.Click("ClothsTab");
        Assert.Equal(100, PlayerPrefsHandler.Coins);
        Assert.Equal(2, PlayerPrefsHandler.CurrentTableNumber);
        Assert.Equal(["Cloth0Use", "Cloth1Buy", "Cloth1Borrow", "Cloth2InUse", "Cloth3Buy", "Cloth3Borrow", "Cloth4Buy", "Cloth4Borrow"], Shown("Cloth"));
    }

    /// <summary>Presses Tab until the keyboard is on the button (a bounded number of times).</summary>
    private static void FocusWithTab(MenuFixture fixture, ButtonNavigator keys, string button)
    {
        // The focus is checked before each press, so a button that already has it needs none.
        // After 40 presses the loop gives up and the assert below names where the focus ended.
        for (var i = 0; i < 40 && keys.focus?.gameObject.name != button; i++)
        {
            fixture.Host.TapKey(Key.Tab);
        }

        Assert.Equal(button, keys.focus?.gameObject.name);
    }

    /// <summary>The item controls of a tab that are on screen, by name, in item order.</summary>
    private static string[] Shown(string kind) =>
        [.. Enumerable.Range(0, StoreCatalog.CueCount)
            .SelectMany(n => new[] { "Buy", "InUse", "Use", "Borrow" }.Select(control => $"{kind}{n}{control}"))
            .Where(name => GameObject.Find(name) is not null)];

    /// <summary>
    /// Takes a bare name or a full path, and reads the text on the object or below it. An object
    /// that is not found makes the test fail here.
    /// </summary>
    private static string Label(string button) => GameObject.Find(button)!.GetComponentInChildren<Text>()!.text;
}
