/*
 * Checks that NullScreenAwake logs one line at the first request to keep the screen awake, and
 * none for releases or repeated requests.
 */
using Baize.Platform.Services;
using Baize.Testing;

namespace Baize.Platform.Tests.Services;

public sealed class NullScreenAwakeTests
{
    [Fact]
    public void Says_once_that_it_cannot_keep_the_screen_awake()
    {
        using var log = new LogCapture();
        var screen = new NullScreenAwake();

        screen.KeepAwake(false);
        Assert.Empty(log.Lines);
        screen.KeepAwake(true);
        // A release in between must not make the message due again.
        screen.KeepAwake(false);
        screen.KeepAwake(true);

        Assert.Contains("keeping the screen awake is not supported here", Assert.Single(log.Lines), StringComparison.Ordinal);
    }
}
