/*
 * Checks delayed calls, coroutine-style sequences and the cap on physics steps against game time.
 * Each test builds an engine with a headless host, puts a Probe on a new object, and then advances
 * frames with Step, so that time moves only by the chosen frame length. The engine has to exist
 * before the first GameObject, which is given no engine of its own. Results are read from the
 * Probe's counter and call list, or from flags and logs that the iterators at the end of the class
 * write as they resume.
 */
using System.Collections;
using Baize.Platform.Core;

namespace Baize.Platform.Tests.Core;

public class SchedulingTests
{
    [Fact]
    public void Delayed_calls_run_on_game_time_and_cancel_by_name()
    {
        var host = new HeadlessHost(new Engine(), 0.1f);
        var probe = new GameObject("p").AddComponent<Probe>();
        // With frames of 0.1 s the delay of 0.45 s is still running at 0.4 s, after four frames,
        // and has passed at 0.5 s, in the fifth.
        probe.Invoke(nameof(Probe.Fire), 0.45f);
        host.Step(4);
        Assert.True(probe.IsInvoking(nameof(Probe.Fire)));
        Assert.Equal(0, probe.Fired);
        host.Step();
        Assert.Equal(1, probe.Fired);
        Assert.False(probe.IsInvoking(nameof(Probe.Fire)));

        probe.Invoke(nameof(Probe.Fire), 0.1f);
        probe.CancelInvoke(nameof(Probe.Fire));
        // The single call above was cancelled, so only the repeating one counts. Starting from 0.5
        // s it is due at 0.6, 0.8 and 1.0 s, which makes three calls in five frames and raises the
        // counter from 1 to 4.
        probe.InvokeRepeating(nameof(Probe.Fire), 0.1f, 0.2f);
        host.Step(5);
        Assert.Equal(4, probe.Fired);
        // Without a name it cancels the repeating call too, which would otherwise go on firing
        // during the next five frames.
        probe.CancelInvoke();
        host.Step(5);
        Assert.Equal(4, probe.Fired);
    }

    [Fact]
    public void A_delayed_call_given_as_a_delegate_runs_on_time_answers_to_its_method_name_and_must_be_the_behaviours_own()
    {
        var host = new HeadlessHost(new Engine(), 0.1f);
        var probe = new GameObject("p").AddComponent<Probe>();
        var other = new GameObject("q").AddComponent<Probe>();
        // The delegate is bound to probe, which matters at the end of the test: other is refused
        // it because the target is a different behaviour.
        Action fire = probe.Fire;
        // A delay of 0.25 s falls between the second frame (0.2 s) and the third (0.3 s).
        probe.Invoke(fire, 0.25f);
        Assert.True(probe.IsInvoking(nameof(Probe.Fire)));
        host.Step(2);
        Assert.Equal(0, probe.Fired);
        host.Step();
        Assert.Equal(1, probe.Fired);

        // Records are reused: a call scheduled after others have run and been cancelled is still its own.
        for (var i = 0; i < 40; i++)
        {
            probe.Invoke(fire, 0.1f);
            probe.CancelInvoke(nameof(Probe.Fire));
        }

        // The same method is scheduled once as a delegate and once by name. The two do not replace
        // each other, so one frame takes the counter from 1 to 3; a cancelled call from the loop
        // that still ran would push it higher.
        probe.Invoke(fire, 0.1f);
        probe.Invoke(nameof(Probe.Fire), 0.1f);
        host.Step();
        Assert.Equal(3, probe.Fired);

        Assert.Throws<ArgumentException>(() => other.Invoke(fire, 0.1f));
        // The refused call must leave nothing behind: three more frames are well past its 0.1 s,
        // yet neither counter moves.
        host.Step(3);
        Assert.Equal(3, probe.Fired);
        Assert.Equal(0, other.Fired);
    }

    [Fact]
    public void A_tiny_time_scale_stops_delays_sequences_and_physics_steps()
    {
        var host = new HeadlessHost(new Engine(), 1f / 60f);
        var probe = new GameObject("p").AddComponent<Probe>();
        var resumed = false;
        host.Step();
        probe.Invoke(nameof(Probe.Fire), 0.5f);
        probe.StartCoroutine(Wait(0.5f, () => resumed = true));

        // 600 frames of 1/60 s at this scale add up to about 1e-12 s of game time, far too little
        // to end a half-second wait. The scale is not zero, so this also covers code that would
        // only test for a full stop.
        Time.timeScale = 1e-13f;
        host.Step(600);
        Assert.Equal(0, probe.Fired);
        Assert.False(resumed);
        // The count covers all 601 frames so far, so the slowed frames do not each bring a physics
        // step.
        Assert.Equal(2, probe.Calls.Count(c => c == "FixedUpdate"));

        Time.timeScale = 1f;
        // 30 frames make exactly 0.5 s on paper; the 31st takes game time clearly past the delay,
        // whatever the rounding of the sums.
        host.Step(31);
        Assert.Equal(1, probe.Fired);
        Assert.True(resumed);
    }

    [Fact]
    public void Sequences_wait_for_frames_seconds_end_of_frame_and_each_other()
    {
        var host = new HeadlessHost(new Engine(), 0.25f);
        var probe = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        // An iterator does nothing until it is advanced, so finding "start" in the log before any
        // frame shows that StartCoroutine itself runs the sequence up to its first yield.
        probe.StartCoroutine(Outer(log));
        Assert.Equal(["start"], log);

        host.Step();
        Assert.Equal(["start", "next frame", "inner"], log);

        // The inner wait ends at 0.65 s, the half second after it at 1.25 s, in the fifth frame.
        host.Step(3);
        Assert.Equal(3, log.Count);
        // The third frame, at 0.75 s, is the first one past the inner wait, and the half second is
        // counted from there. The wait for the end of the frame is over within the same frame, so
        // this one step adds both remaining entries.
        host.Step();
        Assert.Equal(["start", "next frame", "inner", "after half a second", "end of frame"], log);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_sequences()
    {
        var host = new HeadlessHost(new Engine());
        var probe = new GameObject("p").AddComponent<Probe>();
        var resumed = false;
        probe.StartCoroutine(Wait(0.1f, () => resumed = true));
        probe.gameObject.SetActive(false);
        // Showing the object again must not revive the sequence: it was dropped, not paused.
        probe.gameObject.SetActive(true);
        host.Step(30);
        Assert.False(resumed);
    }

    [Fact]
    public void A_sequence_may_deactivate_its_own_object_and_starts_afresh_when_shown_again()
    {
        var host = new HeadlessHost(new Engine(), 0.1f);
        var probe = new GameObject("p").AddComponent<Probe>();
        // The object is switched off from inside the running sequence, in the second frame (0.2
        // s), so the engine has to cope with its sequences being stopped while it is advancing one
        // of them.
        probe.StartCoroutine(Wait(0.15f, () => probe.gameObject.SetActive(false)));
        host.Step(3);
        Assert.False(probe.gameObject.activeSelf);

        probe.gameObject.SetActive(true);
        var resumed = false;
        probe.StartCoroutine(Wait(0.15f, () => resumed = true));
        host.Step(3);
        Assert.True(resumed);
    }

    [Fact]
    public void A_slow_frame_runs_at_most_eight_physics_steps()
    {
        var host = new HeadlessHost(new Engine(), 1f);
        var probe = new GameObject("p").AddComponent<Probe>();
        host.Step();
        Assert.Equal(Engine.MaxFixedStepsPerFrame, probe.Calls.Count(c => c == "FixedUpdate"));
        host.FrameTime = 1f / 120f;
        // Exactly one more step follows. Had the rest of the slow second been kept as a backlog,
        // this short frame would have run up to the limit again.
        host.Step();
        Assert.Equal(Engine.MaxFixedStepsPerFrame + 1, probe.Calls.Count(c => c == "FixedUpdate"));
    }

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("start");
        yield return null;
        log.Add("next frame");
        // Yielding another iterator suspends this one until the inner one has run to its end,
        // including its last wait.
        yield return Inner(log);
        yield return new WaitForSeconds(0.5f);
        log.Add("after half a second");
        yield return new WaitForEndOfFrame();
        log.Add("end of frame");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return new WaitForSeconds(0.4f);
    }
}
