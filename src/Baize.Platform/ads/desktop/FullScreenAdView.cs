using System.Globalization;
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// An open interstitial or rewarded advertisement: a card over the dimmed window with the creative's picture,
/// title and text. An interstitial can be closed after a few seconds. A rewarded one counts its seconds down on
/// a clock, can be skipped (for nothing) until then, and can be closed once it has run to its end. It takes
/// every press and key while open; time runs on the real clock, since the game stands still beneath it.
/// </summary>
public sealed class FullScreenAdView
{
    private static readonly Vector2 CardSize = new(1500f, 820f);

    private readonly Engine engine;
    private readonly IAdPresentationListener listener;
    private readonly Action<FullScreenAdView> finished;
    private readonly GameObject root;
    private readonly Image closeButton;
    private readonly Text closeHint;
    private readonly Image? skipButton;
    private readonly Image? clock;
    private readonly Text? clockText;
    private readonly Image? clockHole;
    private readonly Image? clockFace;
    private readonly Text? rewardNote;
    private Image? pressed;
    private Image? hovered;
    private Color hoveredColor;
    private int shownSeconds = -1;
    private bool open = true;

    internal FullScreenAdView(
        Engine engine, AdFormat format, AdCreative creative, float closeDelay, IAdPresentationListener listener, Action<FullScreenAdView> finished)
    {
        this.engine = engine;
        this.listener = listener;
        this.finished = finished;
        Format = format;
        Creative = creative;
        SecondsLeft = format == AdFormat.Rewarded ? creative.DurationSeconds : closeDelay;

        var canvas = UiFactory.Canvas("FullScreenAdvertisement", OverlayLook.FullScreenSortingOrder);
        root = canvas.gameObject;
        GameObject.DontDestroyOnLoad(root);
        UiFactory.Panel(canvas.transform, "Shade", OverlayLook.Shade);
        var border = UiFactory.Image(canvas.transform, "Border", UiFactory.ScreenCentre, CardSize + new Vector2(12f, 12f), creative.Accent.WithAlpha(0.8f));
        border.cornerRadius = 42f;
        var cardImage = UiFactory.Image(canvas.transform, "Card", UiFactory.ScreenCentre, CardSize, creative.Background);
        cardImage.cornerRadius = 36f;
        var card = cardImage.transform;

        UiFactory.Text(card, "Label", new Vector2(-560f, 372f), new Vector2(300f, 40f), "Advertisement", 26f, creative.TextColor.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        Picture(card, creative.Picture);
        var measure = engine.Services.Get<ITextMeasure>() ?? ApproximateTextMeasure.Instance;
        OverlayLook.FittedText(card, "Title", new Vector2(330f, 170f), new Vector2(720f, 170f), creative.Title, (66f, OverlayLook.SmallestTitle), creative.Accent, TextAnchor.MiddleLeft, bold: true, measure);
        OverlayLook.FittedText(card, "Text", new Vector2(330f, -40f), new Vector2(720f, 220f), creative.Text, (38f, OverlayLook.SmallestText), creative.TextColor, TextAnchor.UpperLeft, bold: false, measure);

        closeButton = Control(card, "Close", new Vector2(560f, -330f), new Vector2(300f, 86f), creative.Accent, "Close", Color.FromRgb(24, 20, 12));
        closeButton.gameObject.SetActive(false);
        closeHint = UiFactory.Text(card, "CloseHint", new Vector2(560f, -330f), new Vector2(300f, 86f), "", 30f, creative.TextColor.WithAlpha(0.7f));

        if (format == AdFormat.Rewarded)
        {
            clockFace = UiFactory.Image(card, "ClockFace", new Vector2(640f, 330f), new Vector2(120f, 120f), new Color(0f, 0f, 0f, 0.45f), OverlayLook.Disc);
            clock = UiFactory.RadialImage(card, "Clock", new Vector2(640f, 330f), new Vector2(108f, 108f), creative.Accent, OverlayLook.Disc);
            clockHole = UiFactory.Image(card, "ClockHole", new Vector2(640f, 330f), new Vector2(80f, 80f), creative.Background, OverlayLook.Disc);
            clockText = UiFactory.Text(card, "Seconds", new Vector2(640f, 330f), new Vector2(80f, 80f), "", 38f, creative.TextColor, bold: true);
            skipButton = Control(card, "Skip", new Vector2(-560f, -330f), new Vector2(300f, 86f), new Color(1f, 1f, 1f, 0.14f), "Skip", creative.TextColor);
            rewardNote = UiFactory.Text(card, "RewardNote", new Vector2(0f, -330f), new Vector2(560f, 60f), "Watch to the end for your reward", 30f, creative.TextColor.WithAlpha(0.8f));
        }

        Refresh();
    }

    public AdFormat Format { get; }

    public AdCreative Creative { get; }

    /// <summary>Real seconds until the reward is earned (rewarded) or the close button shows (interstitial).</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>A rewarded advertisement ran to its end.</summary>
    public bool Completed { get; private set; }

    public bool CanClose => SecondsLeft <= 0f;

    public bool CanSkip => Format == AdFormat.Rewarded && !Completed;

    /// <summary>The close control, for a pointer that plays (shown once the advertisement can be closed).</summary>
    public Image CloseButton => closeButton;

    /// <summary>The skip control of a rewarded advertisement, shown until it has run to its end.</summary>
    public Image? SkipButton => skipButton;

    public bool IsOpen => open;

    /// <summary>Closes as the close control does, when it is offered.</summary>
    public void Close()
    {
        if (CanClose)
        {
            Finish(completed: true);
        }
    }

    /// <summary>Leaves a rewarded advertisement before its end: nothing is earned.</summary>
    public void Skip()
    {
        if (CanSkip)
        {
            Finish(completed: false);
        }
    }

    internal void Update(float realDelta)
    {
        if (SecondsLeft > 0f)
        {
            SecondsLeft = MathF.Max(0f, SecondsLeft - realDelta);
            if (SecondsLeft <= 0f && Format == AdFormat.Rewarded)
            {
                Completed = true;
                listener.RewardEarned();
            }

            Refresh();
        }

        HandleInput(engine.Input);
    }

    private void HandleInput(InputState input)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            if (CanClose)
            {
                Close();
            }
            else
            {
                Skip();
            }

            return;
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            Close();
            return;
        }

        var point = Letterbox.For(engine.Screen.width, engine.Screen.height).ScreenToCanvas(input.mousePosition);
        Hover(ControlUnder(point));
        if (input.mouseButtonDown)
        {
            pressed = ControlUnder(point);
        }
        else if (input.mouseButtonUp)
        {
            var released = pressed;
            pressed = null;
            if (released is not null && ControlUnder(point) == released)
            {
                if (released == closeButton)
                {
                    Close();
                }
                else
                {
                    Skip();
                }
            }
        }
    }

    /// <summary>The control under the pointer lights up, as a button does.</summary>
    private void Hover(Image? control)
    {
        if (control == hovered)
        {
            return;
        }

        if (hovered is not null)
        {
            hovered.color = hoveredColor;
        }

        hovered = control;
        if (control is not null)
        {
            hoveredColor = control.color;
            control.color = Color.Lerp(hoveredColor, Color.white, 0.25f);
        }
    }

    private Image? ControlUnder(Vector2 point)
    {
        if (closeButton.gameObject.activeInHierarchy && closeButton.ContainsCanvasPoint(point))
        {
            return closeButton;
        }

        return skipButton is { gameObject.activeInHierarchy: true } skip && skip.ContainsCanvasPoint(point) ? skip : null;
    }

    /// <summary>Rewrites the texts when the whole second changes, so an open advertisement makes no garbage per frame.</summary>
    private void Refresh()
    {
        if (clock is not null)
        {
            clock.fillAmount = SecondsLeft / Creative.DurationSeconds;
        }

        var whole = (int)MathF.Ceiling(SecondsLeft);
        if (whole == shownSeconds)
        {
            return;
        }

        shownSeconds = whole;
        var seconds = whole.ToString(CultureInfo.InvariantCulture);
        closeButton.gameObject.SetActive(CanClose);
        closeHint.text = CanClose || Format == AdFormat.Rewarded ? "" : $"Close in {seconds}";
        if (clock is null)
        {
            return;
        }

        clockText!.text = seconds;
        foreach (var part in new Graphic[] { clockFace!, clock, clockHole!, clockText })
        {
            part.gameObject.SetActive(!Completed);
        }
        skipButton!.gameObject.SetActive(CanSkip);
        rewardNote!.text = Completed ? "Reward earned" : "Watch to the end for your reward";
        rewardNote.color = Completed ? Creative.Accent : Creative.TextColor.WithAlpha(0.8f);
    }

    private void Finish(bool completed)
    {
        open = false;
        GameObject.Destroy(root);
        finished(this);
        listener.Closed(completed);
    }

    /// <summary>The creative's picture on the card's left half; a long thin one (a cue) lies across it at a slant.</summary>
    private static void Picture(Transform card, TextureRecipe picture)
    {
        var longPicture = picture.width >= 4 * picture.height;
        var box = longPicture ? new Vector2(820f, 820f) : new Vector2(600f, 600f);
        var image = UiFactory.Image(card, "Picture", new Vector2(-380f, 0f), OverlayLook.Fit(picture, box), Color.white, new Sprite(picture));
        if (longPicture)
        {
            image.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(35f));
        }
    }

    private static Image Control(Transform parent, string name, Vector2 position, Vector2 size, Color color, string label, Color labelColor)
    {
        var control = UiFactory.Image(parent, name, position, size, color);
        control.cornerRadius = size.Y * 0.5f;
        UiFactory.Text(control.transform, "Label", Vector2.Zero, size, label, 36f, labelColor, bold: true);
        return control;
    }
}
