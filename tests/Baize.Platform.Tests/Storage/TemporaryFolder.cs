/*
 * Makes a uniquely named folder under the system's temporary path when constructed and deletes it
 * with its contents on Dispose.
 */
namespace Baize.Platform.Tests.Storage;

/// <summary>A fresh, empty folder of the test's own, removed afterwards.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path already has its value here.
    /// </summary>
    public TemporaryFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "baize-test-" + Guid.NewGuid().ToString("N"));

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public string[] FileNames() =>
        [.. Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
