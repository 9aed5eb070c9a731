using System.Globalization;
using System.Runtime.InteropServices;
using Baize.Platform.Core;

namespace Baize.Platform.Storage;

/// <summary>
/// The persistent key-value store: integer, float and string values under string keys, held in memory
/// and written to settings.json in the data folder: at once by <see cref="Save"/>, or by <see cref="SaveWhenDue"/>
/// once a burst of changes (a slider dragged) has settled. A value read as another type than it was stored with
/// reads as the default. Main thread only; only the disk write itself may run on a pool thread.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    internal const string TemporarySuffix = ".tmp";
    private const string TemporaryPrefix = FileName + ".";
    private const string DataDirectoryVariable = "BAIZE_DATA_DIR";

    /// <summary>Far above any file the game writes; a larger one (or a device) is read no further.</summary>
    private const int MaxFileBytes = 16 << 20;

    /// <summary>Another program's lock on the file is waited out this many times before giving up.</summary>
    private const int LockedReadAttempts = 10;
    private static readonly TimeSpan LockedReadWait = TimeSpan.FromMilliseconds(50);

    private readonly TimeProvider clock;
    private readonly Dictionary<string, StoredValue> values;
    private readonly bool persistent;
    private readonly Action? beforeRetry;
    private readonly SettingsWriter? writer;
    private bool dirty;

    /// <summary>The engine's real time at the last <see cref="SaveWhenDue"/>, when the first unsaved change came and the last.</summary>
    private float now;
    private float firstChangeAt;
    private float lastChangeAt;

    /// <summary>Set when the file could not be read and must not be overwritten by this run's values.</summary>
    private bool savingHeld;

    /// <param name="dataDirectory">Folder of settings.json; created on the first save if missing.</param>
    /// <param name="clock">Names the copy of a corrupt file that is set aside.</param>
    public SettingsStore(string dataDirectory, TimeProvider clock)
        : this(dataDirectory, clock, beforeRetry: null)
    {
    }

    /// <param name="beforeRetry">Runs before each wait for a locked file (tests release their lock there).</param>
    internal SettingsStore(string dataDirectory, TimeProvider clock, Action? beforeRetry)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(clock);
        DataDirectory = Path.GetFullPath(dataDirectory);
        FilePath = Path.Combine(DataDirectory, FileName);
        writer = new SettingsWriter(DataDirectory, FilePath, TemporaryPrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        this.clock = clock;
        this.beforeRetry = beforeRetry;
        persistent = true;
        values = Load();
        RemoveLeftoverTemporaryFiles();
    }

    private SettingsStore()
    {
        DataDirectory = FilePath = "";
        clock = TimeProvider.System;
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>The folder of settings.json; empty for a store kept in memory.</summary>
    public string DataDirectory { get; }

    public string FilePath { get; }

    /// <summary>Where this process writes a save before it replaces settings.json: one name per process.</summary>
    public string TemporaryPath => writer?.TemporaryPath ?? "";

    /// <summary>Writes due by <see cref="SaveWhenDue"/> go to a pool thread, so the frame never waits on the disk.</summary>
    public bool WriteInBackground { get; init; }

    /// <summary>Why the last save did not reach the disk, until one does; null for a store kept in memory.</summary>
    public SaveFailure? SaveFailure => writer?.Failure;

    /// <summary>How many times this store has written settings.json (a diagnostic: bursts should write rarely).</summary>
    public int FilesWritten => writer?.Written ?? 0;

    /// <summary>A burst of changes is written once it has been quiet this long (real seconds)...</summary>
    internal const float QuietSeconds = 0.25f;

    /// <summary>...or once its first change has waited this long, so a long drag is still kept now and then.</summary>
    internal const float LongestWaitSeconds = 1f;

    /// <summary>
    /// What the player should be told once about their stored data (it could not be read, and where the copy
    /// was kept), or null. The menu takes it with <see cref="TakeNotice"/>.
    /// </summary>
    public string? Notice { get; private set; }

    /// <summary>Runs between the temporary file reaching the disk and its rename over settings.json.</summary>
    internal Action? BeforeReplace
    {
        get => writer?.BeforeReplace;
        set => writer!.BeforeReplace = value;
    }

    /// <summary>A store that never touches the disk: for engines given none (tests), so nothing is left behind.</summary>
    public static SettingsStore InMemory() => new();

    /// <summary>The notice for the player, once: later calls give null.</summary>
    public string? TakeNotice()
    {
        var notice = Notice;
        Notice = null;
        return notice;
    }

    internal static string TemporaryNameOf(int processId) =>
        string.Create(CultureInfo.InvariantCulture, $"{TemporaryPrefix}{processId}{TemporarySuffix}");

    /// <summary>BAIZE_DATA_DIR if set; else the user's configuration folder (XDG on Linux).</summary>
    public static string DefaultDataDirectory() =>
        DefaultDataDirectory(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    internal static string DefaultDataDirectory(Func<string, string?> environment, bool linux)
    {
        var chosen = environment(DataDirectoryVariable);
        if (!string.IsNullOrEmpty(chosen))
        {
            return chosen;
        }

        if (!linux)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Baize");
        }

        // The XDG rules ignore a relative XDG_CONFIG_HOME.
        var configHome = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            configHome = Path.Combine(home, ".config");
        }

        return Path.Combine(configHome, "baize");
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.String ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoredValue.Of(value));
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Changed();
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        Changed();
    }

    /// <summary>
    /// Writes the settings now, on this thread (after any write under way), if anything is not yet on the disk;
    /// true when everything is. For what must be kept before the player is told (a purchase) and for the end of
    /// the run. A failed save is logged once, shown through <see cref="SaveFailure"/>, and tried again.
    /// </summary>
    public bool Save()
    {
        if (!persistent)
        {
            return true;
        }

        if (savingHeld)
        {
            // Nothing is written over a file that could not be read: only changes are lost.
            return !dirty;
        }

        // A write still under way on a pool thread decides whether the disk is behind.
        writer!.Flush();
        if (!dirty && writer.Failure is null)
        {
            return true;
        }

        dirty = false;
        return writer.WriteNow(SettingsFileFormat.Write(values));
    }

    /// <summary>
    /// The end of a frame, at <paramref name="realSeconds"/> of the engine's real time: writes the changes once they
    /// have been quiet for <see cref="QuietSeconds"/> or the first of them has waited <see cref="LongestWaitSeconds"/>,
    /// so a slider dragged for seconds writes a few times, not every frame. After a failure the next change tries again.
    /// </summary>
    public void SaveWhenDue(float realSeconds)
    {
        now = realSeconds;
        if (!dirty || !persistent || savingHeld
            || (now - lastChangeAt < QuietSeconds && now - firstChangeAt < LongestWaitSeconds))
        {
            return;
        }

        dirty = false;
        var bytes = SettingsFileFormat.Write(values);
        if (WriteInBackground)
        {
            writer!.Enqueue(bytes);
        }
        else
        {
            writer!.WriteNow(bytes);
        }
    }

    /// <summary>Waits for a write still under way on a pool thread.</summary>
    public void Flush() => writer?.Flush();

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool existed);
        if (existed && slot == value)
        {
            return;
        }

        slot = value;
        Changed();
    }

    private void Changed()
    {
        if (!dirty)
        {
            dirty = true;
            firstChangeAt = now;
        }

        lastChangeAt = now;
    }

    private Dictionary<string, StoredValue> Load()
    {
        if (Directory.Exists(FilePath))
        {
            return Refuse("is a folder, not a file; remove it to keep this run's progress");
        }

        if (!UnixFiles.CanReadWithoutWaiting(FilePath))
        {
            // Reading a pipe would wait for a writer forever.
            SetAside(SettingsReadResult.Empty("is not a regular file (a pipe or a device)"));
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }

        byte[]? bytes = null;
        for (int attempt = 1; bytes is null; attempt++)
        {
            try
            {
                bytes = CappedFile.Read(FilePath, MaxFileBytes);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            }
            catch (IOException) when (attempt < LockedReadAttempts)
            {
                // Most often another program's lock of a moment: wait it out rather than call the file broken.
                beforeRetry?.Invoke();
                WaitBeforeRetry();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Refuse($"could not be read ({e.Message})");
            }
        }

        // A file cut at the limit reads as a broken one, from which the entries before the cut are kept.
        var read = bytes.Length > MaxFileBytes
            ? SettingsFileFormat.Read(bytes.AsSpan(0, MaxFileBytes)) with { Problems = [$"is larger than {MaxFileBytes >> 20} MiB"] }
            : SettingsFileFormat.Read(bytes);
        if (read.Problems.Count == 0)
        {
            return read.Values;
        }

        SetAside(read);
        // The entries kept reach the disk with the next save, in place of the file set aside.
        dirty = read.Values.Count > 0;
        return read.Values;
    }

    /// <summary>
    /// A settings.json that cannot be read and cannot be set aside: the run starts from the defaults and
    /// never writes over it, so nothing it holds is lost.
    /// </summary>
    private Dictionary<string, StoredValue> Refuse(string problem)
    {
        savingHeld = true;
        Log.Error($"Stored settings {FilePath} {problem}; starting from defaults, and this run's changes are not saved.");
        Notice = $"Your saved settings could not be read ({FilePath} {problem}), so this session's progress will not be saved.";
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

#pragma warning disable RS0030 // Runs once while the store loads, before the first frame.
    private static void WaitBeforeRetry() => Thread.Sleep(LockedReadWait);
#pragma warning restore RS0030

    /// <summary>Keeps a bad file for inspection instead of overwriting it, and tells the player once.</summary>
    private void SetAside(SettingsReadResult read)
    {
        var problem = read.Problems[0];
        var kept = read.Values.Count == 0
            ? "starting from defaults"
            : string.Create(CultureInfo.InvariantCulture, $"keeping the {read.Values.Count} entries that could be read");
        var dropped = read.Problems.Count > 1 ? $" (also: {string.Join("; ", read.Problems.Skip(1).Take(5))})" : "";
        try
        {
            var asidePath = FreeAsidePath();
            File.Move(FilePath, asidePath);
            Log.Warn($"Stored settings {FilePath} {problem}{dropped}; moved aside to {asidePath}, {kept}.");
            Notice = $"Your saved settings could not be read; a copy was kept as {asidePath}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse($"{problem} and could not be moved aside ({e.Message})");
        }
    }

    /// <summary>Deletes saves that a copy of the game died before finishing; a living copy's file is left alone.</summary>
    private void RemoveLeftoverTemporaryFiles()
    {
        try
        {
            if (!Directory.Exists(DataDirectory))
            {
                return;
            }

            foreach (var path in Directory.EnumerateFiles(DataDirectory, TemporaryPrefix + "*" + TemporarySuffix))
            {
                var name = Path.GetFileName(path);
                // The process number, and the copy when a folder stood at its first name.
                var middle = name[TemporaryPrefix.Length..^TemporarySuffix.Length].Split('.')[0];
                if (int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out var processId)
                    && processId != Environment.ProcessId
                    && !IsRunning(processId))
                {
                    SettingsWriter.TryDelete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost disk space.
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private string FreeAsidePath()
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(DataDirectory, $"settings.corrupt-{stamp}.json");
        for (int copy = 2; File.Exists(path); copy++)
        {
            path = Path.Combine(DataDirectory, string.Create(CultureInfo.InvariantCulture, $"settings.corrupt-{stamp}-{copy}.json"));
        }

        return path;
    }
}
