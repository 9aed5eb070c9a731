/*
 * Builds the store's two tabs and two prompts around one StoreScript, which does the buying,
 * choosing and lending. Build adds that component first, since the buttons call it, and each tab
 * then passes its items through ItemControls, which gathers their controls in arrays that are
 * handed to the component. The item number is the thread through it all: catalog entries,
 * pictures, names, prices and controls are matched by index alone, so their order must agree.
 */
using System.Globalization;
using System.Numerics;
using Baize.Content;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Scenes;

/// <summary>
/// The store panel of the menu: a cues tab with one row per cue (its picture, name and power), a cloths tab with
/// one card per cloth (a small table dressed in it), each with its price, buy, use, in-use and borrow controls,
/// and the panel that says a purchase lacks coins. It starts hidden.
/// </summary>
public static class StorePanel
{
    /// <summary>The reward numbers of the lending advertisements: cues 0 to 3 are 1 to 4, cloths 0 to 4 are 5 to 9.</summary>
    public const int FirstCueReward = 1;
    /// <summary>
    /// Follows straight on from the cues: 1 + BorrowableCues = 5. Letting one more cue be borrowed
    /// would give it cloth 0's number unless this moves too. Number 0 is taken by the menu's coin
    /// offer.
    /// </summary>
    public const int FirstClothReward = 5;

    /// <summary>Cues 0 to 3 can be borrowed; the best cue is only for sale.</summary>
    public const int BorrowableCues = 4;

    private static readonly Color Card = Color.FromRgb(11, 36, 24, 235);
    private static readonly Color Dim = MenuWidgets.Ivory.WithAlpha(0.7f);

    /// <summary>
    /// Made once for the class and shared by each store that is built, with the item number as
    /// index.
    /// </summary>
    private static readonly Sprite[] Cues = [.. Enumerable.Range(0, StoreCatalog.CueCount).Select(i => new Sprite(CuePictures.Cue(i)))];
    private static readonly Sprite[] Cloths = [.. Enumerable.Range(0, StoreCatalog.ClothCount).Select(i => new Sprite(TablePictures.Cloth(i)))];
    private static readonly Sprite Wood = new(TablePictures.Wood);

    public static StoreScript Build(Transform canvas, Action back)
    {
        var panel = MenuWidgets.FeltPanel(canvas, "Store");
        var root = panel.transform;
        var store = panel.gameObject.AddComponent<StoreScript>();
        store.Cue_Prices = StoreCatalog.CuePrices;
        store.Table_Prices = StoreCatalog.ClothPrices;

        UiFactory.Text(root, "Heading", new Vector2(0f, 460f), new Vector2(800f, 100f), "Store", 76f, MenuWidgets.Ivory, bold: true);
        MenuWidgets.GlassButton(root, "StoreBack", new Vector2(-790f, 460f), new Vector2(220f, 80f), "Back", 36f, back);
        MenuWidgets.CoinPlate(root, new Vector2(770f, 460f));

        // The tab centres given here are repeated in the calls that build the pages, where they
        // place the gold mark. Move a tab and its page's copy must follow, or the mark stays
        // behind.
        MenuWidgets.GlassButton(root, "CuesTab", new Vector2(-200f, 330f), new Vector2(360f, 76f), "Cues", 38f, () => store.SetActivePanelNumber(0));
        MenuWidgets.GlassButton(root, "ClothsTab", new Vector2(200f, 330f), new Vector2(360f, 76f), "Cloths", 38f, () => store.SetActivePanelNumber(1));
        // The order must match the numbers the tab buttons send: 0 opens the cues and 1 the
        // cloths.
        store.Panels = [CuesPanel(root, store, new Vector2(-200f, 330f)), ClothsPanel(root, store, new Vector2(200f, 330f))];

        store.Cue_Names = [.. Enumerable.Range(0, StoreCatalog.CueCount).Select(StoreCatalog.CueName)];
        store.Table_Names = [.. Enumerable.Range(0, StoreCatalog.ClothCount).Select(StoreCatalog.ClothName)];
        // The prompts are made after the pages so that they lie over them when shown. The message
        // text is written straight into the store's field through the out argument, which works
        // only while NotEnoughText is a field and not a property.
        store.NotEnoughPanel = NotEnoughPanel(root, store, out store.NotEnoughText);
        store.Confirm = ConfirmPanel(root);
        PanelEase.On(panel.gameObject);
        panel.gameObject.SetActive(false);
        return store;
    }

    private static GameObject CuesPanel(Transform root, StoreScript store, Vector2 tab)
    {
        var panel = TabPage(root, "CuesPanel", tab);
        var count = StoreCatalog.CueCount;
        var items = new ItemControls(count);
        for (var i = 0; i < count; i++)
        {
            // The button actions run long after the loop and need a number of their own. Capturing
            // i itself would leave them all with its final value, the count, which is no item at
            // all.
            var index = i;
            // Rows are 136 apart and 124 high, which leaves 12 between them: cue 0 lies at 190,
            // cue 1 at 54, cue 4 at -354.
            var row = UiFactory.Image(panel.transform, "Cue" + Number(i), new Vector2(0f, 190f - (i * 136f)), new Vector2(1600f, 124f), Card);
            row.cornerRadius = 24f;
            UiFactory.Text(row.transform, "Name", new Vector2(-610f, 22f), new Vector2(330f, 50f), StoreCatalog.CueName(i), 36f, MenuWidgets.Ivory, TextAnchor.MiddleLeft, bold: true);
            PowerBar(row.transform, new Vector2(-610f, -28f), StoreCatalog.CuePower(i));
            // The height follows from the width and the picture's own proportions, so a change in
            // the picture's size does not stretch it. Starting from 660f keeps the sum in floating
            // point.
            UiFactory.Image(row.transform, "Picture", new Vector2(-40f, 0f), new Vector2(660f, 660f * CuePictures.Height / CuePictures.Width), Color.white, Cues[i]);
            // Cue 0 gets reward 1 and cue 3 reward 4. From cue 4 on the offer is null, and the
            // item's Borrow slot stays empty. The cast gives both branches the one nullable type
            // that Add expects.
            var borrow = i < BorrowableCues ? (FirstCueReward + i, new Vector2(420f, 0f), new Vector2(180f, 70f), "Borrow (ad)") : ((int, Vector2, Vector2, string)?)null;
            items.Add(i, row.transform, new Vector2(640f, 0f), "Cue", () => store.BuyCue(index), () => store.SetCurrentCueNumber(index), borrow);
        }

        (store.Cue_Buy_Button, store.Cue_Use_Button, store.Cue_InUse, store.Cue_Prices_Texts, store.CuesWatchAd) =
            (items.Buy, items.Use, items.InUse, items.Prices, items.Borrow);
        return panel;
    }

    private static GameObject ClothsPanel(Transform root, StoreScript store, Vector2 tab)
    {
        var panel = TabPage(root, "ClothsPanel", tab);
        var count = StoreCatalog.ClothCount;
        var items = new ItemControls(count);
        for (var i = 0; i < count; i++)
        {
            var index = i;
            // Centres the row of cards whatever their number. With five, the middle index is 2, so
            // they stand at -720, -360, 0, 360 and 720, with 20 between cards 340 wide. Dividing
            // by 2f keeps the half that an even count needs.
            var card = UiFactory.Image(panel.transform, "Cloth" + Number(i), new Vector2((i - ((count - 1) / 2f)) * 360f, -120f), new Vector2(340f, 600f), Card);
            card.cornerRadius = 28f;
            SmallTable(card.transform, new Vector2(0f, 150f), i);
            UiFactory.Text(card.transform, "Name", new Vector2(0f, -20f), new Vector2(320f, 50f), StoreCatalog.ClothName(i), 34f, MenuWidgets.Ivory, bold: true);
            UiFactory.Text(card.transform, "Kind", new Vector2(0f, -62f), new Vector2(320f, 36f), i == 0 ? "The house cloth" : "Cloth for your table", 24f, Dim);
            // Unlike the cues, each cloth carries an offer, the house cloth included; cloth 2 gets
            // reward 7. The offer sits 76 below the buy button, which leaves a gap of 14 between
            // them.
            items.Add(i, card.transform, new Vector2(0f, -170f), "Cloth", () => store.BuyTable(index), () => store.SetCurrentTableNumber(index),
                (FirstClothReward + i, new Vector2(0f, -246f), new Vector2(300f, 54f), "Borrow for a match (ad)"));
        }

        (store.Table_Buy_Button, store.Table_Use_Button, store.Table_InUse, store.Table_Prices_Texts, store.TablesWatchAd) =
            (items.Buy, items.Use, items.InUse, items.Prices, items.Borrow);
        return panel;
    }

    /// <summary>A tab's page, with the gold bar that marks its tab as the open one.</summary>
    private static GameObject TabPage(Transform root, string name, Vector2 tab)
    {
        var page = UiFactory.Group(root, name, Vector2.Zero);
        // The mark belongs to the page, not to the tab, so it appears and goes with the page and
        // needs no code of its own. At 48 below the centre of a tab 76 high, it clears the tab's
        // edge by 7.
        var mark = UiFactory.Image(page.transform, "OpenTab", tab - new Vector2(0f, 48f), new Vector2(300f, 6f), MenuWidgets.Gold);
        mark.cornerRadius = 3f;
        mark.raycastTarget = false;
        PanelEase.On(page);
        return page;
    }

    /// <summary>The cue's power as a number and a bar against the strongest cue's.</summary>
    private static void PowerBar(Transform parent, Vector2 position, int power)
    {
        // The label's box starts 165 left of the given position. In a cue's row that is -775, the
        // same left edge as the cue's name above it.
        UiFactory.Text(parent, "PowerLabel", position + new Vector2(-110f, 0f), new Vector2(110f, 36f), "Power", 26f, Dim, TextAnchor.MiddleLeft);
        var track = UiFactory.Image(parent, "PowerTrack", position + new Vector2(40f, 0f), new Vector2(170f, 14f), MenuWidgets.Smoke);
        track.cornerRadius = 7f;
        // Laid exactly over the track and made after it, so the track shows only where the fill
        // stops.
        var fill = UiFactory.Image(parent, "PowerFill", position + new Vector2(40f, 0f), new Vector2(170f, 14f), MenuWidgets.Gold);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        // The cast comes before the division: as whole numbers, any power below the maximum would
        // give 0 and an empty bar. The strongest cue gives 1, a full bar.
        fill.fillAmount = (float)power / StoreCatalog.MaxPower;
        fill.cornerRadius = 7f;
        UiFactory.Text(parent, "Power", position + new Vector2(150f, 0f), new Vector2(60f, 36f), Number(power), 28f, MenuWidgets.Gold, TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>A small table dressed in the cloth: wooden rails, six pockets and a few balls.</summary>
    private static void SmallTable(Transform parent, Vector2 position, int cloth)
    {
        // The cloth, pockets and balls are children of the frame, so their positions count from
        // its centre and the whole picture moves with it.
        var frame = UiFactory.Image(parent, "Frame", position, new Vector2(300f, 172f), Color.white, Wood);
        frame.cornerRadius = 14f;
        UiFactory.Image(frame.transform, "Cloth", Vector2.Zero, new Vector2(264f, 136f), Color.white, Cloths[cloth]);
        // Three columns by two rows give the six pockets. The values are half the cloth's 264 by
        // 136, which centres the pockets on its edge; resize the cloth and these must change with
        // it.
        foreach (var x in (ReadOnlySpan<float>)[-132f, 0f, 132f])
        {
            foreach (var y in (ReadOnlySpan<float>)[-68f, 68f])
            {
                var pocket = UiFactory.Image(frame.transform, "Pocket", new Vector2(x, y), new Vector2(22f, 22f), Color.FromRgb(8, 8, 8));
                pocket.cornerRadius = 11f;
            }
        }

        UiFactory.Image(frame.transform, "CueBall", new Vector2(-70f, 0f), new Vector2(18f, 18f), MenuWidgets.Ivory).cornerRadius = 9f;
        // The balls are 18 across. Balls 9 and 8 touch, being 18 apart, and each lies about 18.4
        // from ball 1, so the three form a tight triangle without overlapping.
        foreach (var (number, at) in (ReadOnlySpan<(int, Vector2)>)[(1, new(60f, 0f)), (9, new(76f, 9f)), (8, new(76f, -9f))])
        {
            UiFactory.Image(frame.transform, "Ball" + Number(number), at, new Vector2(18f, 18f), Color.white, TrayIcons.For(number));
        }
    }

    /// <summary>
    /// Hands the message text back empty, for the store to word before it shows the panel. The dim
    /// image is as large as the screen and takes the presses meant for the store behind it.
    /// </summary>
    private static GameObject NotEnoughPanel(Transform root, StoreScript store, out Text message)
    {
        var panel = UiFactory.Image(root, "NotEnoughPanel", Vector2.Zero, UiFactory.ScreenSize, new Color(0f, 0f, 0f, 0.6f));
        var card = MenuWidgets.FramedCard(panel.transform, "Card", new Vector2(800f, 440f));
        UiFactory.Image(card.transform, "Coin", new Vector2(0f, 140f), new Vector2(84f, 84f), Color.white, MenuWidgets.CoinIcon);
        UiFactory.Text(card.transform, "Heading", new Vector2(0f, 55f), new Vector2(700f, 70f), "Not enough coins", 50f, MenuWidgets.Gold, bold: true);
        message = UiFactory.Text(card.transform, "Message", new Vector2(0f, -10f), new Vector2(700f, 44f), "", 32f, MenuWidgets.Ivory);
        UiFactory.Text(card.transform, "Hint", new Vector2(0f, -55f), new Vector2(700f, 40f), "Win matches to earn coins.", 28f, Dim);
        MenuWidgets.GoldButton(card.transform, "NotEnoughOk", new Vector2(0f, -150f), new Vector2(260f, 80f), "OK", 36f, store.BackFromNotEnoughCoins);
        PanelEase.On(panel.gameObject, card.transform);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>The prompt before a dear purchase: the question, what it leaves, Cancel on the left and Buy on the right.</summary>
    private static PurchaseConfirm ConfirmPanel(Transform root)
    {
        // The component sits on the dim layer itself, so hiding that object hides the whole
        // prompt. Question and Remainder start empty and have to be filled for each purchase
        // before it is shown.
        var panel = UiFactory.Image(root, "PurchaseConfirm", Vector2.Zero, UiFactory.ScreenSize, new Color(0f, 0f, 0f, 0.6f));
        var confirm = panel.gameObject.AddComponent<PurchaseConfirm>();
        var card = MenuWidgets.FramedCard(panel.transform, "Card", new Vector2(900f, 440f));
        UiFactory.Image(card.transform, "Coin", new Vector2(0f, 140f), new Vector2(84f, 84f), Color.white, MenuWidgets.CoinIcon);
        confirm.Question = UiFactory.Text(card.transform, "Question", new Vector2(0f, 55f), new Vector2(820f, 70f), "", 44f, MenuWidgets.Gold, bold: true);
        confirm.Remainder = UiFactory.Text(card.transform, "Remainder", new Vector2(0f, -15f), new Vector2(820f, 44f), "", 32f, MenuWidgets.Ivory);
        // The keyboard starts on Cancel: Enter pressed twice on a buy button asks and then declines, never buys.
        MenuWidgets.GlassButton(card.transform, "ConfirmCancel", new Vector2(-170f, -140f), new Vector2(260f, 80f), "Cancel", 36f, confirm.Cancel).defaultFocus = true;
        MenuWidgets.GoldButton(card.transform, "ConfirmBuy", new Vector2(170f, -140f), new Vector2(260f, 80f), "Buy", 36f, confirm.Confirm);
        PanelEase.On(panel.gameObject, card.transform);
        panel.gameObject.SetActive(false);
        return confirm;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The controls of every item of a tab, in item order, as the store's arrays hold them.</summary>
    private sealed class ItemControls(int count)
    {
        /// <summary>
        /// Each array has one slot per item, and Add fills the slot of the index it is given. It
        /// must run once for each index from 0 to count - 1 before the arrays go to the store, or a
        /// slot is left null.
        /// </summary>
        public GameObject[] Buy { get; } = new GameObject[count];

        public GameObject[] Use { get; } = new GameObject[count];

        public GameObject[] InUse { get; } = new GameObject[count];

        /// <summary>
        /// These are the labels inside the buy buttons, so a price is hidden along with its button.
        /// </summary>
        public Text[] Prices { get; } = new Text[count];

        /// <summary>
        /// A slot stays null for an item without an offer, such as the best cue, so readers have to
        /// check before using it.
        /// </summary>
        public GameObject?[] Borrow { get; } = new GameObject?[count];

        /// <summary>
        /// An item's controls, centred on <paramref name="at"/>: the buy button with its price and the borrow offer
        /// below it, or the use button, or the in-use marker. The store shows the ones that apply.
        /// </summary>
        public void Add(int index, Transform parent, Vector2 at, string kind, Action buy, Action use, (int Reward, Vector2 At, Vector2 Size, string Label)? borrowOffer)
        {
            // Gives names such as Cue0Buy, Cue0Use and Cue0InUse, distinct for each item and kind.
            var name = kind + Number(index);
            // The buy button, use button and in-use marker share one position and size and are all
            // made active, so they overlap until the store has chosen which to show.
            var price = MenuWidgets.GoldButton(parent, name + "Buy", at, new Vector2(240f, 70f), "", 34f, buy);
            var label = price.gameObject.GetComponentInChildren<Text>()!;
            // Shifts the price to the right to make room for the coin, which covers -90 to -50 of
            // the button.
            label.transform.localPosition = new Vector3(22f, 0f, 0f);
            UiFactory.Image(price.transform, "Coin", new Vector2(-70f, 0f), new Vector2(40f, 40f), Color.white, MenuWidgets.CoinIcon);
            Buy[index] = price.gameObject;
            Prices[index] = label;

            Use[index] = MenuWidgets.GlassButton(parent, name + "Use", at, new Vector2(240f, 70f), "Use", 34f, use).gameObject;

            var marker = UiFactory.Image(parent, name + "InUse", at, new Vector2(240f, 70f), MenuWidgets.Gold.WithAlpha(0.16f));
            marker.cornerRadius = 35f;
            UiFactory.Text(marker.transform, "Label", Vector2.Zero, new Vector2(240f, 70f), "IN USE", 32f, MenuWidgets.Gold, bold: true);
            InUse[index] = marker.gameObject;

            // Taking the tuple apart also tests for null, so the block is skipped when there is no
            // offer; a plain var with a single name would match null as well.
            if (borrowOffer is var (reward, borrowAt, borrowSize, borrowLabel))
            {
                Borrow[index] = MenuWidgets.RewardedOfferButton(parent, name + "Borrow", borrowAt, borrowSize, borrowLabel, 24f, reward).gameObject;
            }
        }
    }
}
