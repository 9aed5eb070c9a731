namespace Baize.Tests.Record;

/// <summary>A clock that stands at one moment, for dates and set-aside names that tests can predict.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly FixedClock Noon = new(new DateTimeOffset(2027, 1, 2, 12, 0, 0, 400, TimeSpan.Zero));

    public override DateTimeOffset GetUtcNow() => now;
}
