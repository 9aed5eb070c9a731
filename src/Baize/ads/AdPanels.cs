using System.Numerics;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Net;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Ads;

/// <summary>
/// The manager's own interface, on a canvas above the game's and the banners (below an open advertisement):
/// the busy indicator, the no-network panel and the short-lived popup of a rewarded request.
/// </summary>
public static class AdPanels
{
    public const int SortingOrder = 30_500;

    public const string NoInternetText = "No internet connection";

    private static readonly Color Card = MenuWidgets.CardColor;
    private static readonly Color Gold = MenuWidgets.Gold;
    private static readonly Color Ivory = MenuWidgets.Ivory;

    private static readonly Sprite Arc = new(new TextureRecipe(128, 128)
        .Fill(Color.clear)
        .Ring(64f, 64f, 48f, 60f, Color.white.WithAlpha(0.25f))
        .Polygon(ArcPoints(64f, 64f, 48f, 60f, 0f, 100f), Color.white));

    private static readonly Sprite NoSignal = new(new TextureRecipe(256, 256)
        .Fill(Color.clear)
        .Polygon(ArcPoints(128f, 210f, 150f, 172f, 225f, 315f), Color.white)
        .Polygon(ArcPoints(128f, 210f, 95f, 117f, 225f, 315f), Color.white)
        .Polygon(ArcPoints(128f, 210f, 40f, 62f, 225f, 315f), Color.white)
        .Circle(128f, 210f, 16f, Color.white)
        .Line(40f, 40f, 216f, 216f, 18f, Color.FromRgb(232, 110, 100)));

    /// <summary>Builds the three under <paramref name="parent"/> and gives them to the manager; all start hidden.</summary>
    public static void Build(Transform parent, AdManagerNew manager)
    {
        var canvas = UiFactory.Canvas("AdCanvas", SortingOrder);
        canvas.transform.SetParent(parent, worldPositionStays: false);
        var root = canvas.transform;

        manager.LoadingAnimation = Busy(root);
        manager.NoInternetConncetionPanel = NoInternet(root);
        manager.RewardedPopup = RewardedPopup(root);
    }

    /// <summary>
    /// The popup a rewarded offer shows: it asks the manager for the advertisement and hides itself after two
    /// seconds; it says so only when no advertisement came up.
    /// </summary>
    public static ShowRewardedAd RewardedPopup(Transform root)
    {
        var popup = UiFactory.Group(root, "RewardedPopup", Vector2.Zero);
        var toast = UiFactory.Image(popup.transform, "Card", new Vector2(960f, 170f), new Vector2(760f, 90f), Card);
        toast.cornerRadius = 45f;
        toast.raycastTarget = false;
        UiFactory.Text(toast.transform, "Caption", Vector2.Zero, new Vector2(720f, 90f), "No advertisement right now. Try again in a moment.", 30f, Ivory);
        var request = popup.AddComponent<ShowRewardedAd>();
        popup.AddComponent<RewardedPopupNotice>().Card = toast.gameObject;
        popup.SetActive(false);
        return request;
    }

    private static GameObject Busy(Transform root)
    {
        var busy = UiFactory.Panel(root, "LoadingAnimation", new Color(0f, 0f, 0f, 0.35f));
        var spinner = UiFactory.Image(busy.transform, "Spinner", new Vector2(0f, 30f), new Vector2(140f, 140f), Gold, Arc);
        spinner.gameObject.AddComponent<BusySpinner>();
        UiFactory.Text(busy.transform, "Caption", new Vector2(0f, -80f), new Vector2(800f, 60f), "Loading advertisement", 36f, Ivory);
        busy.gameObject.SetActive(false);
        return busy.gameObject;
    }

    private static GameObject NoInternet(Transform root)
    {
        var panel = UiFactory.Panel(root, "NoInternetConncetionPanel", new Color(0f, 0f, 0f, 0.75f));
        var card = MenuWidgets.FramedCard(panel.transform, "Card", new Vector2(900f, 500f));
        UiFactory.Image(card.transform, "Icon", new Vector2(0f, 110f), new Vector2(180f, 180f), Ivory, NoSignal);
        UiFactory.Text(card.transform, "Heading", new Vector2(0f, -40f), new Vector2(820f, 80f), NoInternetText, 56f, Gold, bold: true);
        UiFactory.Text(card.transform, "Hint", new Vector2(0f, -110f), new Vector2(820f, 50f), "The game carries on as soon as the network is back.", 30f, Ivory.WithAlpha(0.8f));
        MenuWidgets.GlassButton(card.transform, "NoInternetQuit", new Vector2(-170f, -185f), new Vector2(260f, 76f), "Quit", 34f, Application.Quit);
        MenuWidgets.GoldButton(card.transform, "NoInternetRetry", new Vector2(170f, -185f), new Vector2(260f, 76f), "Retry", 34f, Retry);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>Asks the host at once instead of at the next back-off step; the panel goes as soon as it answers.</summary>
    private static void Retry()
    {
        if (Engine.Current.Services.Get<IReachability>() is HostReachability host)
        {
            host.AskNow();
        }
    }

    /// <summary>The outline of an arc of a ring, from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    private static IEnumerable<Vector2> ArcPoints(float cx, float cy, float inner, float outer, float from, float to)
    {
        const int Steps = 16;
        for (var i = 0; i <= Steps; i++)
        {
            var angle = float.DegreesToRadians(from + ((to - from) * i / Steps));
            yield return new Vector2(cx + (outer * MathF.Cos(angle)), cy + (outer * MathF.Sin(angle)));
        }

        for (var i = Steps; i >= 0; i--)
        {
            var angle = float.DegreesToRadians(from + ((to - from) * i / Steps));
            yield return new Vector2(cx + (inner * MathF.Cos(angle)), cy + (inner * MathF.Sin(angle)));
        }
    }
}
