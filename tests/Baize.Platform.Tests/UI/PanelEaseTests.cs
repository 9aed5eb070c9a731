using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.UI;

/// <summary>A dim panel with a card and a button at the card's edge, over a button of the screen below it.</summary>
public sealed class PanelEaseTests
{
    private const float Frame = 1f / 60f;

    private readonly Engine engine = new();
    private readonly HeadlessHost host;
    private readonly Canvas canvas;
    private readonly GameObject panel;
    private readonly Transform card;
    private readonly PanelEase ease;
    private readonly Image edgeButton;
    private int edgeClicks;
    private int belowClicks;

    public PanelEaseTests()
    {
        host = new HeadlessHost(engine, Frame);
        PointerRouter.Install(engine);
        canvas = UiFactory.Canvas("Canvas");
        // Under the panel, where its card's edge button lies: only the panel's absence lets a click reach it.
        UiFactory.Button(canvas.transform, "Below", new Vector2(1260f, 540f), new Vector2(200f, 100f), Color.white, () => belowClicks++);
        panel = UiFactory.Panel(canvas.transform, "Panel", new Color(0f, 0f, 0f, 0.6f)).gameObject;
        card = UiFactory.Image(panel.transform, "Card", Vector2.Zero, new Vector2(800f, 400f), Color.white).transform;
        // Its right end is 20 px inside the card's: a card still grown to 94 % leaves that end outside it.
        edgeButton = UiFactory.Button(card, "Edge", new Vector2(300f, 0f), new Vector2(160f, 80f), Color.white, () => edgeClicks++).GetComponent<Image>()!;
        ease = PanelEase.On(panel, card);
        panel.SetActive(false);
        host.Step();
    }

    [Theory]
    [InlineData(1f)]
    // A paused game (the pause panel's time scale): the ease runs on real time all the same.
    [InlineData(1e-13f)]
    public void Opening_eases_in_within_its_time_and_ends_exactly_at_rest(float timeScale)
    {
        engine.Time.timeScale = timeScale;
        panel.SetActive(true);
        host.Step(3);
        Assert.True(ease.easing);
        Assert.InRange(card.localScale.X, 0.94f, 0.999f);
        Assert.InRange(edgeButton.drawColor.a, 0.01f, 0.99f);

        host.RunFor(PanelEase.InSeconds);
        Assert.False(ease.easing);
        Assert.Equal(Vector3.One, card.localScale);
        Assert.Equal(1f, edgeButton.drawColor.a);
    }

    [Fact]
    public void Closing_is_drawn_fading_for_its_time_but_takes_no_press()
    {
        panel.SetActive(true);
        host.RunFor(PanelEase.InSeconds + Frame);
        panel.SetActive(false);
        host.Step();
        Assert.True(ease.leaving);
        Assert.Contains(edgeButton, Drawn());

        // The press goes to what lies below, since the panel is closed to the game, and ends the fade at once.
        Click(EdgePoint());
        Assert.Equal(1, belowClicks);
        Assert.Equal(0, edgeClicks);
        Assert.False(ease.leaving);
        Assert.DoesNotContain(edgeButton, Drawn());
    }

    [Fact]
    public void A_closing_panel_left_alone_is_gone_after_its_time()
    {
        panel.SetActive(true);
        host.RunFor(PanelEase.InSeconds + Frame);
        panel.SetActive(false);
        host.RunFor(PanelEase.OutSeconds + Frame);
        Assert.False(ease.easing);
        Assert.DoesNotContain(edgeButton, Drawn());
        Assert.Equal(Vector3.One, card.localScale);
    }

    [Fact]
    public void A_press_at_the_cards_edge_while_it_grows_lands_once_on_the_button_and_finishes_the_ease()
    {
        panel.SetActive(true);
        host.Step();
        Assert.True(ease.easing);
        Assert.False(edgeButton.ContainsCanvasPoint(EdgeCanvasPoint()), "the button's end is not yet where it will be");

        Click(EdgePoint());
        Assert.Equal(1, edgeClicks);
        Assert.Equal(0, belowClicks);
        Assert.False(ease.easing);
        Assert.Equal(Vector3.One, card.localScale);

        host.Step(30);
        Assert.Equal(1, edgeClicks);
    }

    [Fact]
    public void A_key_during_the_ease_finishes_it_but_the_key_that_opened_the_panel_does_not()
    {
        new GameObject("Opener").AddComponent<OpenOnEnter>().panel = panel;
        host.Step();
        host.TapKey(Key.Enter);
        Assert.True(panel.activeSelf);
        Assert.True(ease.easing, "the press of the frame that opened it is not a press during it");

        host.TapKey(Key.Space);
        Assert.False(ease.easing);
    }

    private sealed class OpenOnEnter : Behaviour
    {
        public GameObject? panel;

        protected internal override void Update()
        {
            if (Baize.Platform.Input.Input.GetKeyDown(Key.Enter))
            {
                panel!.SetActive(true);
            }
        }
    }

    private List<Graphic> Drawn()
    {
        var graphics = new List<Graphic>();
        canvas.CollectGraphics(graphics);
        return graphics;
    }

    /// <summary>Just inside the right end of the edge button at rest.</summary>
    private static Vector2 EdgeCanvasPoint() => new(960f + 300f + 70f, 540f);

    private Vector2 EdgePoint() => Letterbox.For(engine.Screen.width, engine.Screen.height).CanvasToScreen(EdgeCanvasPoint());

    private void Click(Vector2 screen)
    {
        host.MovePointer(screen);
        host.PointerDown(screen);
        host.Step();
        host.PointerUp();
        host.Step();
    }
}
