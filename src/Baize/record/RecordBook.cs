using Baize.Platform.Core;

namespace Baize.Record;

/// <summary>
/// The player's record of finished matches, kept as <see cref="FileName"/> beside settings.json. One per running
/// game; an engine whose settings live in memory (a test) keeps its record in memory too. Nothing here ever stops
/// the game: a record that cannot be read or written is logged and play goes on.
/// </summary>
public sealed class RecordBook
{
    public const string FileName = "record.jsonl";

    private readonly List<MatchRecord> inMemory = [];
    private readonly TimeProvider clock;

    /// <param name="filePath">The record file, or null to keep the record in memory.</param>
    public RecordBook(string? filePath, TimeProvider clock)
    {
        FilePath = filePath;
        this.clock = clock;
    }

    /// <summary>The running game's record, beside its stored settings.</summary>
    public static RecordBook Current
    {
        get
        {
            var engine = Engine.Current;
            return engine.Services.GetOrCreate(() =>
            {
                var folder = engine.Settings.DataDirectory;
                return new RecordBook(folder.Length == 0 ? null : Path.Combine(folder, FileName), TimeProvider.System);
            });
        }
    }

    public string? FilePath { get; }

    /// <summary>Now, to the second, for the date of a match that has just ended.</summary>
    public DateTimeOffset Now
    {
        get
        {
            var now = clock.GetUtcNow();
            return new DateTimeOffset(now.Ticks - (now.Ticks % TimeSpan.TicksPerSecond), TimeSpan.Zero);
        }
    }

    public void Add(MatchRecord match)
    {
        if (FilePath is null)
        {
            inMemory.Add(match);
            return;
        }

        try
        {
            RecordFile.Append(FilePath, match, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not add the match to the record {FilePath} ({e.Message}); the game goes on without it.");
        }
    }

    public RecordRead Read()
    {
        if (FilePath is null)
        {
            return new RecordRead([.. inMemory], [], 0);
        }

        try
        {
            var read = RecordFile.Read(FilePath);
            if (read.DamagedLines > 0)
            {
                Log.Warn($"The record {FilePath} has {read.DamagedLines} lines that do not read; the {read.Matches.Count} that do are shown.");
            }

            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the record {FilePath} ({e.Message}); it shows as empty.");
            return RecordRead.Empty;
        }
    }
}
