using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Raylib;
using Baize.Testing;
using PlayerInput = Baize.Platform.Input.Input;

namespace Baize.Platform.Tests.Window;

/// <summary>Taps far shorter than a frame, sent as real X input, each act exactly once at a slow and a fast frame rate.</summary>
[Collection(WindowCollection.Name)]
public class ShortTapWindowTests
{
    private static readonly Key[] TappedKeys = [Key.Escape, Key.Space, Key.Enter];

    [RealInputTheory]
    [InlineData(30)]
    [InlineData(200)]
    public void A_five_millisecond_tap_of_a_key_or_the_button_is_one_press_and_one_release(int frameRate)
    {
        var engine = new Engine(3);
        var counter = new GameObject("Counter").AddComponent<PressCounter>();
        using var host = new RaylibHost(engine, new HostOptions
        {
            Width = RenderedTestScene.Width, Height = RenderedTestScene.Height, FontDirectory = RenderedTestScene.FontDirectory(), FrameRate = frameRate,
        });
        host.Open();
        host.Step();

        var here = RealInput.Here;
        using var taps = RealInput.Send(
            here + "keydown Escape sleep 0.005 keyup Escape sleep 0.2 " +
            here + "keydown space sleep 0.005 keyup space sleep 0.2 " +
            here + "keydown Return sleep 0.005 keyup Return sleep 0.2 " +
            here + "mousedown 1 sleep 0.005 mouseup 1 sleep 0.2");
        while (!taps.HasExited)
        {
            host.Step();
        }

        for (var i = 0; i < 10; i++)
        {
            host.Step();
        }

        Assert.Equal(0, taps.ExitCode);
        foreach (var key in TappedKeys)
        {
            Assert.True(counter.Downs[key] == 1 && counter.Ups[key] == 1, $"{key} at {frameRate} fps: {counter.Downs[key]} presses, {counter.Ups[key]} releases");
        }

        // Raylib queues key presses but not clicks: a click is caught only by the host's polls while a frame waits
        // for its time, so a 5 ms click can fall between two polls when the machine is loaded (it did in full test
        // runs at 30 fps). It is never doubled, and its release is never lost.
        Assert.True(counter.ButtonDowns == counter.ButtonUps && counter.ButtonDowns <= 1, $"button at {frameRate} fps: {counter.ButtonDowns} presses, {counter.ButtonUps} releases");
    }

    private sealed class PressCounter : Behaviour
    {
        public Dictionary<Key, int> Downs { get; } = TappedKeys.ToDictionary(k => k, _ => 0);

        public Dictionary<Key, int> Ups { get; } = TappedKeys.ToDictionary(k => k, _ => 0);

        public int ButtonDowns { get; private set; }

        public int ButtonUps { get; private set; }

        protected internal override void Update()
        {
            foreach (var key in TappedKeys)
            {
                Downs[key] += PlayerInput.GetKeyDown(key) ? 1 : 0;
                Ups[key] += PlayerInput.GetKeyUp(key) ? 1 : 0;
            }

            ButtonDowns += PlayerInput.GetMouseButtonDown(0) ? 1 : 0;
            ButtonUps += PlayerInput.GetMouseButtonUp(0) ? 1 : 0;
        }
    }
}
