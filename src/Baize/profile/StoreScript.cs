using System.Globalization;
using Baize.Audio;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Profile;

/// <summary>
/// The store panel: buys cues and cloths with coins, puts an owned one in use, and lends one for a match after a
/// watched advertisement. It keeps nothing of its own: every refresh reads the profile.
/// </summary>
public sealed class StoreScript : Behaviour
{
    /// <summary>The store's tabs; panel 0 opens first.</summary>
    public GameObject[] Panels = [];

    public GameObject NotEnoughPanel = null!;

    /// <summary>Tells how many coins a purchase lacks, when the not-enough panel shows.</summary>
    public Text? NotEnoughText;

    public GameObject[] Cue_Buy_Button = [];
    public GameObject[] Cue_Use_Button = [];
    public GameObject[] Cue_InUse = [];
    public Text[] Cue_Prices_Texts = [];
    public int[] Cue_Prices = [];

    /// <summary>Borrow buttons per cue; an item that cannot be borrowed has none.</summary>
    public GameObject?[] CuesWatchAd = [];

    /// <summary>The items' names, for the prompt that asks before a dear purchase.</summary>
    public string[] Cue_Names = [];

    public string[] Table_Names = [];

    /// <summary>Asks before a purchase that would take more than half the balance; without one, every purchase goes through at once.</summary>
    public PurchaseConfirm? Confirm;

    public GameObject[] Table_Buy_Button = [];
    public GameObject[] Table_Use_Button = [];
    public GameObject[] Table_InUse = [];
    public Text[] Table_Prices_Texts = [];
    public int[] Table_Prices = [];
    public GameObject?[] TablesWatchAd = [];

    public void SetActivePanelNumber(int PanelNumber)
    {
        ClickSound();
        ShowPanel(PanelNumber);
    }

    public void BuyCue(int index) => Purchase(Cue_Names.ElementAtOrDefault(index) ?? "this cue", Cue_Prices[index], () =>
    {
        PlayerPrefsHandler.Set_Cue_Unlock(index);
        PlayerPrefsHandler.CurrentCueNumber = index;
        Layout();
        KeepPurchase("cue", index, Cue_Prices[index]);
    });

    public void BuyTable(int index) => Purchase(Table_Names.ElementAtOrDefault(index) ?? "this cloth", Table_Prices[index], () =>
    {
        PlayerPrefsHandler.Set_Table_Unlock(index);
        PlayerPrefsHandler.CurrentTableNumber = index;
        Layout();
        KeepPurchase("cloth", index, Table_Prices[index]);
    });

    public void SetCurrentCueNumber(int index)
    {
        PlayerPrefsHandler.CurrentCueNumber = index;
        Layout();
    }

    public void SetCurrentTableNumber(int index)
    {
        PlayerPrefsHandler.CurrentTableNumber = index;
        Layout();
    }

    public void BackFromNotEnoughCoins()
    {
        ClickSound();
        NotEnoughPanel.SetActive(false);
    }

    public void Watch_AD_Cue0() => LendCue(0);

    public void Watch_AD_Cue1() => LendCue(1);

    public void Watch_AD_Cue2() => LendCue(2);

    public void Watch_AD_Cue3() => LendCue(3);

    public void Watch_AD_Table0() => LendTable(0);

    public void Watch_AD_Table1() => LendTable(1);

    public void Watch_AD_Table2() => LendTable(2);

    public void Watch_AD_Table3() => LendTable(3);

    public void Watch_AD_Table4() => LendTable(4);

    /// <summary>Shows every item's buttons as the profile has it: for sale, owned, in use, or borrowed and in use.</summary>
    public void Layout()
    {
        LayoutItems(Cue_Buy_Button, Cue_Use_Button, Cue_InUse, CuesWatchAd, PlayerPrefsHandler.Get_Cue_Unlock, PlayerPrefsHandler.CurrentCueNumber);
        LayoutItems(Table_Buy_Button, Table_Use_Button, Table_InUse, TablesWatchAd, PlayerPrefsHandler.Get_Table_Unlock, PlayerPrefsHandler.CurrentTableNumber);
    }

    /// <summary>Esc: the prompt or the not-enough panel on top closes; true if one was open.</summary>
    public bool CloseMessage()
    {
        if (Confirm is { Shown: true })
        {
            ClickSound();
            Confirm.Cancel();
            return true;
        }

        if (NotEnoughPanel.activeSelf)
        {
            BackFromNotEnoughCoins();
            return true;
        }

        return false;
    }

    protected override void OnEnable()
    {
        NotEnoughPanel.SetActive(false);
        Confirm?.Cancel();
        ShowPanel(0);
        PlayerPrefsHandler.Set_Cue_Unlock(0);
        PlayerPrefsHandler.Set_Table_Unlock(0);
        WritePrices(Cue_Prices_Texts, Cue_Prices);
        WritePrices(Table_Prices_Texts, Table_Prices);
        Layout();
    }

    private static void LayoutItems(GameObject[] buy, GameObject[] use, GameObject[] inUse, GameObject?[] borrow, Func<int, int> owned, int current)
    {
        for (var n = 0; n < buy.Length; n++)
        {
            var isOwned = owned(n) == 1;
            buy[n].SetActive(!isOwned);
            use[n].SetActive(isOwned);
            inUse[n].SetActive(false);
            borrow.ElementAtOrDefault(n)?.SetActive(!isOwned && RewardedOffer.Available);
        }

        // A borrowed item keeps its buy button, with its in-use marker in the place of the borrow offer it used.
        for (var n = 0; n < inUse.Length; n++)
        {
            if (n == current)
            {
                use[n].SetActive(false);
                inUse[n].SetActive(true);
                var offer = borrow.ElementAtOrDefault(n);
                offer?.SetActive(false);
                var slot = buy[n].activeSelf && offer is not null ? offer : use[n];
                Cover(inUse[n], slot);
            }
        }
    }

    /// <summary>Puts the marker (and its label) exactly where the slot is, at the slot's size.</summary>
    private static void Cover(GameObject marker, GameObject slot)
    {
        marker.transform.localPosition = slot.transform.localPosition;
        var size = slot.GetComponent<Graphic>()!.size;
        marker.GetComponent<Graphic>()!.size = size;
        if (marker.GetComponentInChildren<Text>() is { } label)
        {
            label.size = size;
        }
    }

    private static void WritePrices(Text[] labels, int[] prices)
    {
        for (var n = 0; n < labels.Length; n++)
        {
            labels[n].text = prices[n].ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void ClickSound() => GlobalAudioPlayer.PlaySFX(InitMenuScript.ButtonClickSoundName);

    /// <summary>Buys at once, asks first when the item is dear, or shows how much is missing and changes nothing.</summary>
    private void Purchase(string item, int price, Action bought)
    {
        ClickSound();
        var coins = PlayerPrefsHandler.Coins;
        if (Confirm is not null && coins >= price && PurchaseConfirm.IsDear(price, coins))
        {
            Confirm.Ask(item, price, coins, () => Pay(price, bought));
            return;
        }

        Pay(price, bought);
    }

    /// <summary>Takes the price from the balance and completes the purchase, or shows how much is missing.</summary>
    private void Pay(int price, Action bought)
    {
        var coins = PlayerPrefsHandler.Coins;
        if (coins < price)
        {
            if (NotEnoughText is not null)
            {
                NotEnoughText.text = $"You need {(price - coins).ToString(CultureInfo.InvariantCulture)} more coins.";
            }

            NotEnoughPanel.SetActive(true);
            return;
        }

        PlayerPrefsHandler.Coins = coins - price;
        bought();
    }

    /// <summary>
    /// Coins spent are on disk with the item they bought before the store shows it bought, not once the frame's
    /// changes settle; where the disk refuses, the save notice says so at once.
    /// </summary>
    private void KeepPurchase(string kind, int index, int price)
    {
        gameObject.engine.Settings.Save();
        Log.Info($"bought {kind} {index.ToString(CultureInfo.InvariantCulture)} for {price.ToString(CultureInfo.InvariantCulture)} coins");
    }

    private void LendCue(int index)
    {
        // The free cue is the player's own, so nothing needs giving back after the match.
        if (index != 0)
        {
            PlayerPrefsHandler.Using_Cue_From_Watch_AD = 1;
        }

        PlayerPrefsHandler.CurrentCueNumber = index;
        Layout();
    }

    private void LendTable(int index)
    {
        PlayerPrefsHandler.Using_Table_From_Watch_AD = 1;
        PlayerPrefsHandler.CurrentTableNumber = index;
        Layout();
    }

    private void ShowPanel(int number)
    {
        for (var n = 0; n < Panels.Length; n++)
        {
            Panels[n].SetActive(n == number);
        }
    }
}
