namespace Baize.Content;

/// <summary>
/// Working room for one note at a time, grown to the longest note asked for: the music's hundreds of notes,
/// some 0.4 MB each, share it instead of each leaving a buffer behind.
/// </summary>
internal sealed class NoteRoom
{
    private float[] samples = [];

    /// <summary>Cleared room of that many samples, valid until the next call.</summary>
    public Span<float> For(int length)
    {
        if (samples.Length < length)
        {
            samples = new float[length];
            return samples.AsSpan(0, length);
        }

        var room = samples.AsSpan(0, length);
        room.Clear();
        return room;
    }
}
