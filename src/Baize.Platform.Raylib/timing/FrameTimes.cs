namespace Baize.Platform.Raylib;

/// <summary>
/// The window's frame lengths in milliseconds: the last second's figures for the on-screen readout, and a
/// recording of every frame while a benchmark asks for one. Nothing is allocated once it is made.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Enough for one second at 1000 frames a second.</summary>
    private const int RecentCapacity = 1024;

    private readonly double[] recent = new double[RecentCapacity];
    private readonly double[] scratch = new double[RecentCapacity];
    private readonly List<double> recording;
    private int next;
    private int count;

    public FrameTimes(int recordingCapacity = 1 << 16) => recording = new List<double>(recordingCapacity);

    public bool Recording { get; private set; }

    /// <summary>The length of the last frame that ended, 0 before any.</summary>
    public double Latest => count == 0 ? 0 : recent[(next - 1 + RecentCapacity) % RecentCapacity];

    /// <summary>Milliseconds recorded since <see cref="StartRecording"/>.</summary>
    public double RecordedMilliseconds { get; private set; }

    public void Add(double milliseconds)
    {
        recent[next] = milliseconds;
        next = (next + 1) % RecentCapacity;
        count = Math.Min(count + 1, RecentCapacity);
        if (Recording)
        {
            recording.Add(milliseconds);
            RecordedMilliseconds += milliseconds;
        }
    }

    public void StartRecording()
    {
        recording.Clear();
        RecordedMilliseconds = 0;
        Recording = true;
    }

    /// <summary>Ends the recording and sums it up.</summary>
    public FrameTimeSummary StopRecording()
    {
        Recording = false;
        return FrameTimeSummary.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(recording));
    }

    /// <summary>The frames that ended within the last second (at least the latest one).</summary>
    public FrameTimeSummary LastSecond()
    {
        var taken = 0;
        var total = 0.0;
        while (taken < count && (taken == 0 || total < 1000.0))
        {
            var index = (next - 1 - taken + RecentCapacity) % RecentCapacity;
            total += recent[index];
            scratch[taken++] = recent[index];
        }

        return FrameTimeSummary.Of(scratch.AsSpan(0, taken));
    }
}
