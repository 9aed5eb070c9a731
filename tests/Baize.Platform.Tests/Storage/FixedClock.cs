/*
 * A clock that stands still, so that file names built from the time can be predicted in tests.
 */
namespace Baize.Platform.Tests.Storage;

internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly FixedClock Example = new(new DateTimeOffset(2025, 3, 14, 15, 9, 26, TimeSpan.Zero));

    public override DateTimeOffset GetUtcNow() => now;
}
