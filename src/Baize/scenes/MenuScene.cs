using System.Numerics;
using Baize.Ads;
using Baize.Ai;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Practice;
using Baize.Record;

namespace Baize.Scenes;

/// <summary>
/// The hub of the game: the main menu with the play action, the coin balance, the store, the settings, the terms and privacy panels,
/// and the loading overlay that takes the player to the table.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>The title's font size.</summary>
    public const float TitleSize = 200f;

    /// <summary>The scene the play actions load.</summary>
    public const string TableSceneName = TableScene.Name;

    /// <summary>The main menu's label sizes (all bold), named ahead with its title while the splash shows.</summary>
    private static readonly float[] LabelSizes = [46f, 38f, 36f, 32f, 28f, 26f];

    /// <summary>Names the fonts of the menu's first frame to the warm-up, so they are rasterised before it shows.</summary>
    public static void WarmFonts()
    {
        MenuWidgets.WarmTitle(TitleSize);
        foreach (var size in LabelSizes)
        {
            TextureWarmup.For(Engine.Current).RequestFont(size, bold: true);
        }
    }

    public static void Build()
    {
        MenuWidgets.FeltCamera();
        var menu = new GameObject("MenuController").AddComponent<InitMenuScript>();

        var canvas = UiFactory.Canvas("MenuCanvas").transform;
        MenuWidgets.FeltBackground(canvas);
        MenuBackdrop.Build(canvas);

        var main = UiFactory.Group(canvas, "MainMenu", Vector2.Zero);
        main.AddComponent<SHowBannerAd>().HideBannerADOnDeactivate = true;
        MenuWidgets.BallRow(main.transform, new Vector2(960f, 920f), 60f, 1, 9, 8, 14, 3);
        MenuWidgets.Title(main.transform, new Vector2(960f, 730f), TitleSize);
        var levels = ComputerLevelPanel.Build(canvas, menu.playOffline, menu.ButtonClickSound);
        menu.LevelChooser = levels;
        MenuWidgets.GoldButton(main.transform, "PlayVsComputerButton", new Vector2(960f, 530f), new Vector2(560f, 110f), "Play vs Computer", 46f, () =>
        {
            menu.ButtonClickSound();
            levels.SetActive(true);
        });
        MenuWidgets.GoldButton(main.transform, "TwoPlayersButton", new Vector2(960f, 400f), new Vector2(560f, 110f), "Two Players", 46f, menu.playOfflineWithFriend);
        var names = PlayerNamesPanel.Build(canvas, menu.ButtonClickSound);
        menu.PlayerNames = names;
        MenuWidgets.GlassButton(main.transform, "PlayerNamesButton", new Vector2(1400f, 400f), new Vector2(220f, 84f), "Names", 32f, () =>
        {
            menu.ButtonClickSound();
            names.Open();
        });
        MenuWidgets.GlassButton(main.transform, "QuitButton", new Vector2(960f, 262f), new Vector2(320f, 84f), "Quit", 36f, Application.Quit);
        MenuWidgets.GlassButton(main.transform, "TermsButton", new Vector2(830f, 70f), new Vector2(220f, 58f), "Terms", 26f, menu.TermAndConditionsButtonPressed);
        MenuWidgets.GlassButton(main.transform, "PrivacyButton", new Vector2(1090f, 70f), new Vector2(220f, 58f), "Privacy", 26f, menu.PrivacyPolicyButtonPressed);
        MenuWidgets.CoinPlate(main.transform, new Vector2(1730f, 1000f));
        MenuWidgets.RewardedOfferButton(main.transform, "CoinOffer", new Vector2(1730f, 910f), new Vector2(300f, 60f), "+1000 coins (ad)", 28f, 0);
        MenuWidgets.GlassButton(main.transform, "StoreButton", new Vector2(190f, 1000f), new Vector2(260f, 80f), "Store", 36f, menu.StoreButtonClicked);
        MenuWidgets.GlassButton(main.transform, "SettingsButton", new Vector2(190f, 900f), new Vector2(260f, 80f), "Settings", 36f, menu.SettingButtonClicked);
        var help = HowToPlayPanel.Build(canvas);
        MenuWidgets.GlassButton(main.transform, "HowToPlayButton", new Vector2(190f, 800f), new Vector2(260f, 80f), HowToPlayPanel.Title, 32f, help.Open);
        var record = RecordPanel.Build(canvas);
        MenuWidgets.GlassButton(main.transform, "RecordButton", new Vector2(190f, 700f), new Vector2(260f, 80f), RecordScreen.Title, 36f, record.Open);
        MenuWidgets.GlassButton(main.transform, "PracticeButton", new Vector2(190f, 600f), new Vector2(260f, 80f), PracticeScene.Title, 36f, () => PracticeLauncher.Open(menu));
        canvas.gameObject.AddComponent<ButtonNavigator>();

        menu.MainMenu = main;
        menu.Store_Script = StorePanel.Build(canvas, menu.BackFromStore);
        menu.Store = menu.Store_Script.gameObject;
        menu.Setting = SettingsPanel.Build(canvas, isGamePlay: false, menu.backFromSettigPanel).gameObject;
        menu.TermsAndConditions = LegalPanel(canvas, "TermsAndConditions", LegalTexts.TermsTitle, LegalTexts.Terms, menu.BackFromTermsAndConditions);
        menu.PrivacyPolicy = LegalPanel(canvas, "PrivacyPolicy", LegalTexts.PrivacyTitle, LegalTexts.Privacy, menu.BackFromPrivacyPolicy);
        menu.LoadingBar = LoadingOverlay(canvas);
        StoredDataNotice.Build(canvas);
        SaveProblemNotice.Build();
    }

    /// <summary>A card of text over the dimmed menu, with a close button; it starts hidden.</summary>
    private static GameObject LegalPanel(Transform canvas, string name, string title, IReadOnlyList<string> lines, Action close)
    {
        // The dim layer takes every touch, so nothing of the menu below reacts while the card is open.
        var panel = UiFactory.Panel(canvas, name, new Color(0f, 0f, 0f, 0.6f));
        var card = MenuWidgets.FramedCard(panel.transform, "Card", new Vector2(1080f, 840f));
        UiFactory.Text(card.transform, "Heading", new Vector2(0f, 350f), new Vector2(920f, 70f), title, 52f, MenuWidgets.Gold, bold: true);
        UiFactory.Image(card.transform, "Rule", new Vector2(0f, 305f), new Vector2(920f, 2f), MenuWidgets.Gold.WithAlpha(0.4f));
        for (var i = 0; i < lines.Count; i++)
        {
            UiFactory.Text(card.transform, "Line" + i, new Vector2(0f, 258f - (i * 42f)), new Vector2(920f, 42f), lines[i], 34f, MenuWidgets.Ivory, TextAnchor.MiddleLeft);
        }

        MenuWidgets.GoldButton(card.transform, "Close", new Vector2(0f, -352f), new Vector2(300f, 84f), "Close", 36f, close);
        PanelEase.On(panel.gameObject, card.transform);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>Covers the menu while the table loads; hidden until a play action shows it.</summary>
    private static GameObject LoadingOverlay(Transform canvas)
    {
        var overlay = MenuWidgets.FeltPanel(canvas, "LoadingBar").gameObject;
        UiFactory.Text(overlay.transform, "Caption", new Vector2(0f, 80f), new Vector2(1000f, 70f), "Setting up the table", 50f, MenuWidgets.Ivory, bold: true);
        MenuWidgets.LoadingBar(overlay, new Vector2(0f, -10f), 900f, TableSceneName);
        overlay.SetActive(false);
        return overlay;
    }
}
