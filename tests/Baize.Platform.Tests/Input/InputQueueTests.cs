/*
 * Feeds key, pointer and pad changes into an engine's input between frames and reads the state
 * after each RunFrame. A report alone is not yet visible as an edge; a frame has to take it from
 * the queue. Changes keep the order in which they were reported, so a quick tap spreads over
 * several frames instead of being lost.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Input;

namespace Baize.Platform.Tests.Input;

/// <summary>Changes reported between two frames are queued: each frame takes at most one change of a key or the button.</summary>
public sealed class InputQueueTests
{
    [Fact]
    public void Taps_between_frames_become_a_press_in_one_frame_and_a_release_in_the_next()
    {
        var engine = new Engine(1);
        var input = engine.Input;

        // Two taps of Space and one of Enter, all before the first frame.
        input.SetKey(Key.Space, true);
        input.SetKey(Key.Space, false);
        input.SetKey(Key.Enter, true);
        input.SetKey(Key.Enter, false);
        input.SetKey(Key.Space, true);
        input.SetKey(Key.Space, false);

        var frames = new List<string>();
        // A frame stops at the second change of the same key, and later changes do not overtake
        // it. That is why Enter, already pressed before the first frame, shows only in the second.
        // The last two frames check that nothing is left over.
        for (var i = 0; i < 6; i++)
        {
            engine.RunFrame(1f / 30f);
            frames.Add($"{Edge(input, Key.Space)}{Edge(input, Key.Enter)}");
        }

        // Space down; Space up with Enter down (Enter waits for nothing of Space's); Enter up with Space down; Space up.
        Assert.Equal(["v.", "^v", "v^", "^.", "..", ".."], frames);
    }

    [Fact]
    public void A_click_between_frames_is_pressed_and_released_where_it_happened()
    {
        var engine = new Engine(1);
        var input = engine.Input;
        input.SetPointer(new Vector2(10f, 10f), false);
        engine.RunFrame(1f / 30f);

        input.SetPointer(new Vector2(300f, 200f), true);
        input.SetPointer(new Vector2(300f, 200f), false);
        // The move after the release has to wait its turn. If the newest position were used at
        // once, the press and the release would both appear at (500, 100), away from where the
        // click was made.
        input.SetPointer(new Vector2(500f, 100f), false);
        engine.RunFrame(1f / 30f);
        Assert.True(input.mouseButtonDown);
        Assert.Equal(new Vector2(300f, 200f), input.mousePosition);

        engine.RunFrame(1f / 30f);
        Assert.True(input.mouseButtonUp);
        Assert.Equal(new Vector2(300f, 200f), input.mousePosition);

        engine.RunFrame(1f / 30f);
        Assert.False(input.mouseButton || input.mouseButtonUp);
        Assert.Equal(new Vector2(500f, 100f), input.mousePosition);
    }

    [Fact]
    public void A_pad_button_tap_is_queued_like_a_key_and_the_sticks_read_as_reported()
    {
        var engine = new Engine(1);
        var input = engine.Input;
        input.SetPad(true, 0.5f, -0.25f, 0f, 1f, 0f, 0.75f);
        input.SetPadButton(PadButton.A, true);
        input.SetPadButton(PadButton.A, false);

        engine.RunFrame(1f / 30f);
        // A pad button also counts for anyKeyDown.
        Assert.True(input.padConnected && input.GetPadButtonDown(PadButton.A) && input.anyKeyDown);
        Assert.Equal([0.5f, -0.25f, 1f, 0.75f], [input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.LeftY), input.GetPadAxis(PadAxis.RightY), input.GetPadAxis(PadAxis.RightTrigger)]);
        engine.RunFrame(1f / 30f);
        Assert.True(input.GetPadButtonUp(PadButton.A));
    }

    /// <summary>
    /// The dot means no change in this frame, so a key that is being held reads the same as one
    /// that is up.
    /// </summary>
    private static char Edge(InputState input, Key key) => input.GetKeyDown(key) ? 'v' : input.GetKeyUp(key) ? '^' : '.';
}
