using System.Globalization;
using System.Runtime.InteropServices;
using Baize.Platform.Core;

namespace Baize.Platform.Storage;

/// <summary>
/// The persistent key-value store: integer, float and string values under string keys, held in memory
/// and written to settings.json in the data folder by <see cref="Save"/>. A value read as another type
/// than it was stored with reads as the default. Main thread only.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    private const string TemporaryFileName = FileName + ".tmp";
    private const string DataDirectoryVariable = "BAIZE_DATA_DIR";

    private readonly TimeProvider clock;
    private readonly Dictionary<string, StoredValue> values;
    private bool dirty;
    private bool saveFailing;

    /// <param name="dataDirectory">Folder of settings.json; created on the first save if missing.</param>
    /// <param name="clock">Names the copy of a corrupt file that is set aside.</param>
    public SettingsStore(string dataDirectory, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(clock);
        DataDirectory = Path.GetFullPath(dataDirectory);
        FilePath = Path.Combine(DataDirectory, FileName);
        this.clock = clock;
        values = Load();
    }

    public string DataDirectory { get; }

    public string FilePath { get; }

    /// <summary>Runs between the temporary file reaching the disk and its rename over settings.json.</summary>
    internal Action? BeforeReplace { get; set; }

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

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        values.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes the settings if anything changed since the last save: to a temporary file in the same
    /// folder, flushed to the disk, then renamed over settings.json, so a crash at any point leaves
    /// either the old file or the new one, never a part of one. A failed save is logged and retried by
    /// the next call.
    /// </summary>
    public void Save()
    {
        if (!dirty)
        {
            return;
        }

        var temporaryPath = Path.Combine(DataDirectory, TemporaryFileName);
        try
        {
            Directory.CreateDirectory(DataDirectory);
            var bytes = SettingsFileFormat.Write(values);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(temporaryPath, FilePath, overwrite: true);
            dirty = false;
            if (saveFailing)
            {
                saveFailing = false;
                Log.Info($"Stored settings saved to {FilePath} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporaryPath);
            // Once per run of failures: the engine saves after every frame with a write.
            if (!saveFailing)
            {
                saveFailing = true;
                Log.Error($"Could not save stored settings to {FilePath} ({e.Message}); they are kept in memory and saving is retried.");
            }
        }
    }

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool existed);
        if (existed && slot == value)
        {
            return;
        }

        slot = value;
        dirty = true;
    }

    private Dictionary<string, StoredValue> Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"could not be read ({e.Message})");
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }

        if (SettingsFileFormat.TryRead(bytes, out var read, out var problem))
        {
            return read;
        }

        SetAside(problem);
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>Keeps a bad file for inspection instead of overwriting it with the defaults.</summary>
    private void SetAside(string problem)
    {
        try
        {
            var asidePath = FreeAsidePath();
            File.Move(FilePath, asidePath);
            Log.Warn($"Stored settings {FilePath} {problem}; moved aside to {asidePath} and starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stored settings {FilePath} {problem} and could not be moved aside ({e.Message}); starting from defaults.");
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a leftover: the next save creates the temporary file afresh.
        }
    }
}
