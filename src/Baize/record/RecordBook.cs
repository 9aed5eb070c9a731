using Baize.Platform.Core;

namespace Baize.Record;

/// <summary>
/// The player's record of finished matches, kept as <see cref="FileName"/> beside settings.json. One per running
/// game; an engine whose settings live in memory (a test) keeps its record in memory too. Nothing here ever stops
/// the game: a record that cannot be read or written is logged and play goes on. The window's game hands the
/// appends to a pool thread, since rewriting the file with its flushes takes the length of a frame or more.
/// </summary>
public sealed class RecordBook
{
    public const string FileName = "record.jsonl";

    private readonly List<MatchRecord> inMemory = [];
    private readonly TimeProvider clock;
    private readonly Action<Action>? later;
    private readonly Queue<MatchRecord> waiting = new();
    private readonly object writeGate = new();

    /// <param name="filePath">The record file, or null to keep the record in memory.</param>
    /// <param name="later">Runs the file's appends off the caller's thread; null writes them at once.</param>
    public RecordBook(string? filePath, TimeProvider clock, Action<Action>? later = null)
    {
        FilePath = filePath;
        this.clock = clock;
        this.later = later;
    }

    /// <summary>A book in <paramref name="folder"/> (or in memory when it is empty) whose appends run on a pool thread.</summary>
    public static RecordBook InBackground(string folder, TimeProvider clock) =>
        new(PathIn(folder), clock, static work => ThreadPool.UnsafeQueueUserWorkItem(_ => work(), null));

    /// <summary>The running game's record, beside its stored settings.</summary>
    public static RecordBook Current
    {
        get
        {
            var engine = Engine.Current;
            return engine.Services.GetOrCreate(() =>
            {
                return new RecordBook(PathIn(engine.Settings.DataDirectory), TimeProvider.System);
            });
        }
    }

    public string? FilePath { get; }

    private static string? PathIn(string folder) => folder.Length == 0 ? null : Path.Combine(folder, FileName);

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

        lock (waiting)
        {
            waiting.Enqueue(match);
        }

        if (later is null)
        {
            WriteWaiting();
        }
        else
        {
            later(WriteWaiting);
        }
    }

    /// <summary>Appends every match still waiting, in the order they were added, after any append under way; the game calls it before it exits.</summary>
    public void WriteWaiting()
    {
        lock (writeGate)
        {
            while (true)
            {
                MatchRecord? match;
                lock (waiting)
                {
                    if (!waiting.TryDequeue(out match))
                    {
                        return;
                    }
                }

                try
                {
                    RecordFile.Append(FilePath!, match, clock);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Could not add the match to the record {FilePath} ({e.Message}); the game goes on without it.");
                }
            }
        }
    }

    public RecordRead Read()
    {
        if (FilePath is null)
        {
            return new RecordRead([.. inMemory], [], 0);
        }

        WriteWaiting();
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
