using System.Collections.Concurrent;
using System.Numerics;
using Baize.Content;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Menu;

/// <summary>
/// The look shared by the splash and the menu: felt background, the title, gold and dark buttons, the loading bar.
/// Positions are relative to the parent, sizes in reference pixels.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color FeltDeep = Color.FromRgb(9, 46, 30);
    public static readonly Color FeltLight = Color.FromRgb(28, 110, 66);
    public static readonly Color Ivory = Color.FromRgb(244, 238, 220);
    public static readonly Color Gold = Color.FromRgb(233, 190, 96);
    public static readonly Color GoldDeep = Color.FromRgb(176, 122, 40);
    public static readonly Color Ink = Color.FromRgb(32, 24, 12);
    public static readonly Color Smoke = new(0f, 0f, 0f, 0.35f);

    /// <summary>A dark glass for the quieter buttons and the coin plate.</summary>
    public static readonly Color Glass = new(0.02f, 0.12f, 0.07f, 0.7f);

    /// <summary>The game's coin: a gold disc stamped with a B.</summary>
    public static readonly Sprite CoinIcon = new(new TextureRecipe(96, 96)
        .Fill(Color.clear)
        .Circle(48f, 48f, 46f, GoldDeep)
        .Circle(48f, 48f, 39f, Gold)
        .Ring(48f, 48f, 30f, 33f, GoldDeep)
        .Text("B", 48f, 49f, 40f, GoldDeep, bold: true));

    private static readonly Sprite Felt = new(new TextureRecipe(960, 540)
        .RadialGradient(FeltLight, FeltDeep)
        .Noise(0.035f, seed: 7, cellWidth: 1.5f, cellHeight: 1.5f));

    // Baked once per size for the whole process; a recipe never changes after it is made.
    private static readonly ConcurrentDictionary<(int Width, int Height), Sprite> GoldButtons = new();

    /// <summary>The scene's camera: it clears to the deep felt colour behind the canvas.</summary>
    public static Camera FeltCamera()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.backgroundColor = FeltDeep;
        return camera;
    }

    /// <summary>The felt over the whole canvas, behind everything; it lets the pointer through.</summary>
    public static Image FeltBackground(Transform canvas)
    {
        var felt = FeltPanel(canvas, "Felt");
        felt.raycastTarget = false;
        return felt;
    }

    /// <summary>An opaque felt cover over the whole canvas that takes every touch.</summary>
    public static Image FeltPanel(Transform parent, string name) => UiFactory.Panel(parent, name, Color.white, Felt);

    /// <summary>The game's name with a soft drop shadow, and its subtitle below.</summary>
    public static void Title(Transform parent, Vector2 position, float fontSize)
    {
        var box = new Vector2(fontSize * 4f, fontSize * 1.3f);
        UiFactory.Text(parent, "TitleShadow", position + new Vector2(fontSize * 0.025f, -fontSize * 0.04f), box, "Baize", fontSize, Smoke, bold: true);
        UiFactory.Text(parent, "Title", position, box, "Baize", fontSize, Ivory, bold: true);
        var below = position - new Vector2(0f, fontSize * 0.62f);
        UiFactory.Image(parent, "TitleRule", below, new Vector2(fontSize * 2.2f, 3f), Gold.WithAlpha(0.7f));
        UiFactory.Text(parent, "Subtitle", below - new Vector2(0f, fontSize * 0.28f), new Vector2(fontSize * 4f, fontSize * 0.4f), "Eight-ball pool", fontSize * SubtitleShare, Gold);
    }

    /// <summary>Names a later scene's title to the warm-up, so its large glyphs are rasterised before it shows.</summary>
    public static void WarmTitle(float fontSize)
    {
        var warmup = TextureWarmup.For(Engine.Current);
        warmup.RequestFont(fontSize, bold: true);
        warmup.RequestFont(fontSize * SubtitleShare, bold: false);
    }

    private const float SubtitleShare = 0.24f;

    /// <summary>A row of ball pictures, centred on the position.</summary>
    public static void BallRow(Transform parent, Vector2 position, float ballSize, params int[] numbers)
    {
        var row = UiFactory.Group(parent, "Balls", position);
        var step = ballSize * 1.15f;
        var first = -0.5f * step * (numbers.Length - 1);
        for (var i = 0; i < numbers.Length; i++)
        {
            UiFactory.Image(row.transform, "Ball" + numbers[i], new Vector2(first + (i * step), 0f), new Vector2(ballSize, ballSize), Color.white, TrayIcons.For(numbers[i]));
        }
    }

    /// <summary>The dark green of the cards that open over the menu and the table.</summary>
    public static readonly Color CardColor = Color.FromRgb(11, 36, 24, 250);

    /// <summary>A rounded card of <paramref name="size"/> centred in <paramref name="parent"/>, framed by a thin gold border.</summary>
    public static Image FramedCard(Transform parent, string name, Vector2 size, Color? color = null)
    {
        var border = UiFactory.Image(parent, "Border", Vector2.Zero, size + new Vector2(12f, 12f), Gold.WithAlpha(0.5f));
        border.cornerRadius = 34f;
        var card = UiFactory.Image(parent, name, Vector2.Zero, size, color ?? CardColor);
        card.cornerRadius = 28f;
        return card;
    }

    /// <summary>The main call to action: a rounded gold button with dark lettering.</summary>
    public static Button GoldButton(Transform parent, string name, Vector2 position, Vector2 size, string label, float fontSize, Action onClick)
    {
        var sprite = GoldButtons.GetOrAdd(((int)size.X, (int)size.Y), static key => GoldSprite(key.Width, key.Height));
        var button = UiFactory.Button(parent, name, position, size, Color.white, onClick, sprite);
        UiFactory.Text(button.transform, "Label", Vector2.Zero, size, label, fontSize, Ink, bold: true);
        return Tinted(button);
    }

    /// <summary>A quieter rounded button of dark glass with light lettering.</summary>
    public static Button GlassButton(Transform parent, string name, Vector2 position, Vector2 size, string label, float fontSize, Action onClick)
    {
        var button = UiFactory.LabelledButton(parent, name, position, size, Glass, label, fontSize, Ivory, onClick);
        ((Image)button.targetGraphic!).cornerRadius = size.Y * 0.5f;
        return Tinted(button);
    }

    /// <summary>A glass button that offers <paramref name="rewardNumber"/>'s reward for a watched advertisement; see <see cref="RewardedOffer"/>.</summary>
    public static Button RewardedOfferButton(Transform parent, string name, Vector2 position, Vector2 size, string label, float fontSize, int rewardNumber)
    {
        var offer = GlassButton(parent, name, position, size, label, fontSize, () => { });
        var reward = offer.gameObject.AddComponent<RewardedOffer>();
        reward.RewardNumber = rewardNumber;
        offer.onClick.AddListener(reward.Watch);
        return offer;
    }

    /// <summary>A plate of dark glass with the coin and the player's balance, which it keeps up to date.</summary>
    public static Image CoinPlate(Transform parent, Vector2 position)
    {
        var plate = UiFactory.Image(parent, "Coins", position, new Vector2(300f, 80f), Glass);
        plate.cornerRadius = 40f;
        UiFactory.Image(plate.transform, "CoinIcon", new Vector2(-108f, 0f), new Vector2(60f, 60f), Color.white, CoinIcon);
        var balance = UiFactory.Text(plate.transform, "Balance", new Vector2(28f, 0f), new Vector2(200f, 60f), "0", 38f, Ivory, TextAnchor.MiddleLeft, bold: true);
        plate.gameObject.AddComponent<coinUpdate>().coinText = balance;
        return plate;
    }

    /// <summary>
    /// A progress bar with its percentage below, as children of <paramref name="owner"/>, and the
    /// <see cref="SceneLoader"/> on the owner that fills it.
    /// </summary>
    public static SceneLoader LoadingBar(GameObject owner, Vector2 position, float width, string sceneName)
    {
        var height = 22f;
        var track = UiFactory.Image(owner.transform, "Track", position, new Vector2(width + 8f, height + 8f), Smoke);
        track.cornerRadius = (height + 8f) * 0.5f;
        var fill = UiFactory.Image(owner.transform, "Fill", position, new Vector2(width, height), Gold);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = 0f;
        fill.cornerRadius = height * 0.5f;
        var percent = UiFactory.Text(owner.transform, "Percent", position - new Vector2(0f, 52f), new Vector2(240f, 48f), "0%", 34f, Ivory);

        var loader = owner.AddComponent<SceneLoader>();
        loader.sceneName_s = sceneName;
        loader.loadingBar_I = fill;
        loader.loadingValue_T = percent;
        return loader;
    }

    // Slightly dimmed at rest, so hovering can brighten the button rather than darken it.
    private static Button Tinted(Button button)
    {
        button.normalColor = new Color(0.9f, 0.9f, 0.9f);
        button.highlightedColor = Color.white;
        button.pressedColor = new Color(0.72f, 0.72f, 0.72f);
        return button;
    }

    private static Sprite GoldSprite(int width, int height) => new(new TextureRecipe(width, height)
        .Fill(Color.clear)
        .RoundedRect(0f, 0f, width, height, height * 0.5f, Gold)
        .VerticalGradient(Color.FromRgb(248, 214, 130), GoldDeep, keepAlpha: true)
        .RoundedRect(height * 0.25f, 5f, width - (height * 0.5f), height * 0.4f, height * 0.2f, Color.white.WithAlpha(0.16f)));
}
