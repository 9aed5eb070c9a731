/*
 * Plays the motion tour without a window and compares the names it reports, in order, with the
 * full expected list. HeadlessPointer drives the host, and the tour hands each name to the shots
 * list. A renamed, added or reordered stop must be changed here too.
 */
using Baize.Cue;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Scenes;
using Baize.Smoke;

namespace Baize.Tests.Flow;

public class MotionTourTests
{
    [Fact]
    public void The_motion_tour_finds_every_motion_it_photographs_headless_as_in_the_window()
    {
        var engine = new Engine(seed: 5);
        var first = GameScenes.Register(engine);
        engine.Scenes.LoadNow(first);
        var host = new HeadlessHost(engine);
        var shots = new List<string>();

        // On failure the message lists the shots taken so far, which shows where the tour stopped.
        Assert.True(new MotionTour(new HeadlessPointer(host), shots.Add).Visit(), "got as far as " + string.Join(", ", shots));
        Assert.Equal(
            ["menu-backdrop-a", "menu-backdrop-b", "settings-easing-in", "settings-at-rest", "settings-easing-out", "notice-easing-in", "notice-at-rest",
             "ball-dropping-early", "ball-dropping-late", "ball-emerging-on-rail", "ball-on-rail", "cue-follow-through", "pause-easing-in", "pause-at-rest",
             "win-moment", "win-at-rest"],
            shots);
    }
}
