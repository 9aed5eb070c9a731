namespace Baize.Record;

/// <summary>What a read of the record file gave: the matches that read, oldest first, and how many lines did not.</summary>
public sealed class RecordRead
{
    public static readonly RecordRead Empty = new([], [], 0);

    public RecordRead(IReadOnlyList<MatchRecord> matches, IReadOnlyList<ReadOnlyMemory<byte>> keptLines, int damagedLines)
    {
        Matches = matches;
        KeptLines = keptLines;
        DamagedLines = damagedLines;
    }

    public IReadOnlyList<MatchRecord> Matches { get; }

    /// <summary>Every line worth writing back: the matches and the lines of a later version of the game.</summary>
    public IReadOnlyList<ReadOnlyMemory<byte>> KeptLines { get; }

    /// <summary>Lines that did not read (a flipped byte, a cut end, a file that is not a record).</summary>
    public int DamagedLines { get; }
}
