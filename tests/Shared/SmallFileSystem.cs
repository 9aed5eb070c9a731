using System.Diagnostics;

namespace Baize.Testing;

/// <summary>
/// A file system of its own for a test: a tmpfs of a few KiB mounted on a fresh folder, full or read-only as the
/// test needs, unmounted at the end. Mounting takes root (CI and this machine run the tests as root); where it
/// cannot, <see cref="UnavailableReason"/> says why and the tests that need one are skipped with it.
/// </summary>
internal sealed class SmallFileSystem : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    private SmallFileSystem(string path) => Path = path;

    public static string? UnavailableReason => Unavailable.Value;

    public string Path { get; }

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public static SmallFileSystem Mount(int kibibytes = 64)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "baize-fs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", $"size={kibibytes}k", "tmpfs", path);
        if (code != 0)
        {
            Directory.Delete(path);
            throw new InvalidOperationException($"cannot mount a tmpfs on {path}: {error}");
        }

        return new SmallFileSystem(path);
    }

    /// <summary>Writes a file that takes every byte left, so the next write fails with "no space left".</summary>
    public void Fill()
    {
        // Unbuffered, so closing it has nothing left to write.
        using var filler = new FileStream(this[".filler"], FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void MakeReadOnly() => Check(Run("mount", "-o", "remount,ro", Path));

    public void MakeWritable() => Check(Run("mount", "-o", "remount,rw", Path));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a tmpfs can only be mounted on Linux";
        }

        try
        {
            Mount(16).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    private static void Check((int Code, string Error) result)
    {
        if (result.Code != 0)
        {
            throw new InvalidOperationException(result.Error);
        }
    }

    private static (int Code, string Error) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error.Trim());
    }
}

