/*
 * Plays animation clips on a small headless scene and checks what they write to the image, its
 * child clock and a canvas group. The constructor builds the scene with an animator and an event
 * receiver on the same object; each test adds a state, plays it and steps the host by a counted
 * number of frames. A frame lasts one sixtieth of a second, so frame counts convert directly to
 * clip time, 15 frames being 0.25 s. Paths in a clip are relative to the animator's object: an
 * empty path is the bubble, and "Clock" is its child.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Platform.Tests.UI;

public sealed class AnimatorTests
{
    private const float Frame = 1f / 60f;

    private readonly Engine engine = new();
    private readonly HeadlessHost host;
    private readonly Animator animator;
    private readonly Image bubble;
    private readonly Image clock;
    private readonly EventReceiver receiver;

    public AnimatorTests()
    {
        host = new HeadlessHost(engine, Frame);
        var canvas = UiFactory.Canvas("Canvas");
        bubble = UiFactory.Image(canvas.transform, "Bubble", new Vector2(100f, 100f), new Vector2(200f, 80f), Color.white);
        clock = UiFactory.RadialImage(bubble.transform, "Clock", Vector2.Zero, new Vector2(50f, 50f), Color.white);
        animator = bubble.gameObject.AddComponent<Animator>();
        // The receiver sits on the animator's own object because clip events are looked up by
        // method name there.
        receiver = bubble.gameObject.AddComponent<EventReceiver>();
    }

    [Fact]
    public void A_state_tweens_alpha_scale_position_and_fill_at_the_right_times_and_then_holds()
    {
        animator.AddState("ShowBubble", new AnimationClip(1f)
            .Alpha("", (0f, 0f), (1f, 1f))
            .Scale("", (0f, Vector3.Zero), (0.5f, new Vector3(2f)), (1f, Vector3.One))
            .Position("", (0f, new Vector3(100f, 100f, 0f)), (1f, new Vector3(300f, 500f, 0f)))
            .Fill("Clock", (0.5f, 1f), (1f, 0f)));

        // Play applies the values at time zero at once, so the two checks below hold before any
        // frame has run.
        animator.Play("ShowBubble");
        Assert.Equal(0f, bubble.color.a);
        Assert.Equal(Vector3.Zero, bubble.transform.localScale);

        // At 0.25 s alpha is 0.25, and scale is halfway from 0 to 2, which gives 1. Position is a
        // quarter of the way: 100 + 0.25 * 200 = 150 and 100 + 0.25 * 400 = 200. The fill's first
        // key lies at 0.5 s, so it still holds that key's value of 1.
        host.Step(15);
        Assert.Equal(0.25f, bubble.color.a, 4);
        Assert.Equal(1f, bubble.transform.localScale.X, 4);
        Assert.Equal(new Vector3(150f, 200f, 0f), Round(bubble.transform.localPosition));
        Assert.Equal(1f, clock.fillAmount);

        // At 45 frames, 0.75 s, scale is halfway back from 2 to 1 and the fill halfway from 1 to
        // 0.
        host.Step(30);
        Assert.Equal(0.75f, bubble.color.a, 4);
        Assert.Equal(1.5f, bubble.transform.localScale.X, 4);
        Assert.Equal(0.5f, clock.fillAmount, 4);
        Assert.True(animator.IsPlaying("ShowBubble"));

        // At 75 frames the one-second clip has ended: the last keys hold and the state's name
        // stays current, though it no longer counts as playing.
        host.Step(30);
        Assert.False(animator.IsPlaying("ShowBubble"));
        Assert.Equal("ShowBubble", animator.currentStateName);
        Assert.Equal(1f, bubble.color.a);
        Assert.Equal(0f, clock.fillAmount);

        // A finished state no longer writes: the game may set the values itself.
        clock.fillAmount = 0.6f;
        host.Step();
        Assert.Equal(0.6f, clock.fillAmount);
    }

    [Fact]
    public void An_event_calls_the_named_method_on_the_animators_object_when_the_state_reaches_it()
    {
        // The events are added latest first, so the order of calls below comes from their times
        // and not from the order of adding.
        animator.AddState("HideBubble", new AnimationClip(0.5f)
            .Alpha("", (0f, 1f), (0.5f, 0f))
            .AddEvent(0.5f, "hidden")
            .AddEvent(0.25f, nameof(EventReceiver.halfway)));

        animator.Play("HideBubble");
        // The steps bracket each event: 14 frames are 0.233 s and 16 are 0.267 s, around the event
        // at 0.25 s. Then 29 frames are 0.483 s, and the thirtieth reaches the clip's end at 0.5
        // s.
        host.Step(14);
        Assert.Empty(receiver.calls);
        host.Step(2);
        Assert.Equal(["halfway"], receiver.calls);
        host.Step(13);
        Assert.Equal(["halfway"], receiver.calls);
        host.Step();
        // The receiver records the alpha it sees, so "hidden@0" shows that a frame's values are
        // written before its events are called.
        Assert.Equal(["halfway", "hidden@0"], receiver.calls);
        host.Step(60);
        Assert.Equal(2, receiver.calls.Count);
    }

    [Fact]
    public void Playing_a_state_again_restarts_it_and_a_looping_state_fires_its_events_every_lap()
    {
        animator.AddState("Pulse", new AnimationClip(0.5f, loop: true)
            .Scale("", (0f, Vector3.One), (0.5f, new Vector3(2f)))
            .AddEvent(0f, nameof(EventReceiver.halfway)));

        animator.Play("Pulse");
        host.Step(15);
        Assert.Equal(1.5f, bubble.transform.localScale.X, 3);
        // 45 frames are 0.75 s, which is 0.25 s into the second lap, hence the same scale as
        // before. The event at time zero has fired once at the start of each lap.
        host.Step(30);
        Assert.Equal(1.5f, bubble.transform.localScale.X, 3);
        Assert.True(animator.IsPlaying("Pulse"));
        Assert.Equal(2, receiver.calls.Count);

        animator.Play("Pulse");
        Assert.Equal(1f, bubble.transform.localScale.X);
        Assert.Equal(0f, animator.currentTime);
    }

    [Fact]
    public void Sprite_swaps_and_switches_jump_at_their_keyframes()
    {
        var other = new Sprite(new TextureRecipe(8, 8));
        animator.AddState("Swap", new AnimationClip(1f)
            .SpriteSwap("Clock", (0.5f, other))
            .Active("Clock", (0f, true), (0.75f, false)));
        // Switched off beforehand, so that the key at time zero has to switch it on for the first
        // check to pass.
        clock.gameObject.SetActive(false);

        animator.Play("Swap");
        Assert.True(clock.gameObject.activeSelf);
        Assert.Null(clock.sprite);
        // 31 frames are 0.517 s, just past the sprite key at 0.5 s; 15 more make 0.767 s, just
        // past the switch at 0.75 s. Stopping a frame beyond each key keeps rounding from deciding
        // the result.
        host.Step(31);
        Assert.Same(other, clock.sprite);
        host.Step(15);
        Assert.False(clock.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void A_game_time_animator_stands_still_while_paused_and_an_unscaled_one_runs(AnimatorUpdateMode mode, float expectedAlpha)
    {
        animator.updateMode = mode;
        animator.AddState("Fade", new AnimationClip(1f).Alpha("", (0f, 0f), (1f, 1f)));
        // So small a time scale leaves game time practically still, while 30 frames of unscaled
        // time still make 0.5 s and an alpha of 0.5.
        engine.Time.timeScale = 1e-13f;

        animator.Play("Fade");
        host.Step(30);

        Assert.Equal(expectedAlpha, bubble.color.a, 4);
    }

    [Fact]
    public void A_canvas_group_fades_a_whole_subtree_and_keys_must_be_in_time_order()
    {
        var group = bubble.gameObject.AddComponent<CanvasGroup>();
        // The ease belongs to the key being approached. Halfway through, the eased progress is
        // 0.25 instead of 0.5, so alpha is 1 - 0.25 = 0.75.
        animator.AddState("Fade", new AnimationClip(1f).Alpha(bubble.gameObject, (0f, 1f), new(1f, 0f, Ease.EaseIn)));

        animator.Play("Fade");
        host.Step(30);

        Assert.Equal(0.75f, group.alpha, 3);
        // The group's alpha reaches the child only in the colour it is drawn with; the child's own
        // colour stays as set.
        Assert.Equal(0.75f, clock.drawColor.a, 3);
        Assert.Equal(1f, clock.color.a);
        Assert.Throws<ArgumentException>(() => new AnimationClip(1f).Fill("", (0.5f, 1f), (0.2f, 0f)));
    }

    /// <summary>
    /// Summed frame times leave small float errors, and the vector comparison has no tolerance of
    /// its own.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    private sealed class EventReceiver : Behaviour
    {
        public readonly List<string> calls = [];

        public void halfway() => calls.Add(nameof(halfway));

        // Private methods are found too, as delayed calls find them.
        private void hidden() => calls.Add($"hidden@{GetComponent<Image>()!.color.a}");
    }
}
