/*
 * Lets one component throw on each frame for three seconds and checks that the log is throttled
 * while the failure count is not.
 */
using Baize.Platform.Core;
using Baize.Testing;

namespace Baize.Platform.Tests.Core;

public class FailureReportTests
{
    [Fact]
    public void A_component_failing_every_frame_is_written_once_a_second_with_its_repeats()
    {
        var host = new HeadlessHost(new Engine());
        host.Engine.RethrowComponentExceptions = false;
        var probe = new GameObject("broken table").AddComponent<Probe>();
        probe.OnUpdate = _ => throw new InvalidOperationException("no cue ball");
        using var log = new LogCapture();

        host.RunFor(3f);

        Assert.InRange(log.Lines.Count, 3, 4);
        Assert.All(log.Lines, line => Assert.Contains("Probe on 'broken table' failed in Update", line, StringComparison.Ordinal));
        // The first failure is written at once; the other 59 of that second at 60 frames are only
        // counted and reported here.
        Assert.Contains("after 59 repeats not written", log.Lines[1], StringComparison.Ordinal);
        Assert.True(host.Engine.ComponentExceptionCount >= 180);
    }
}
