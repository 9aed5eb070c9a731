using System.Globalization;

namespace Baize.Smoke;

/// <summary>
/// The process's resident memory by where it lies, from /proc/self/smaps on Linux: the C heap, other anonymous
/// memory (the managed heap, the C library's other arenas, the renderer's large buffers, thread stacks), the
/// software renderer's code (LLVM and the driver), the runtime's and the game's code, and what is shared with the
/// X server (the picture being shown).
/// </summary>
public static class MemoryMaps
{
    private const string Smaps = "/proc/self/smaps";

    /// <summary>One line of megabytes by kind, or null where there is no such file.</summary>
    public static string? Describe()
    {
        if (!File.Exists(Smaps))
        {
            return null;
        }

        long heap = 0, anonymous = 0, renderer = 0, code = 0, shared = 0, other = 0;
        var name = "";
        foreach (var line in File.ReadLines(Smaps))
        {
            if (IsMappingLine(line))
            {
                name = MappedName(line);
                continue;
            }

            if (!line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                continue;
            }

            var kilobytes = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            if (name == "[heap]")
            {
                heap += kilobytes;
            }
            else if (name.Length == 0 || name.StartsWith('['))
            {
                anonymous += kilobytes;
            }
            else if (name.Contains("libLLVM", StringComparison.Ordinal) || name.Contains("/dri/", StringComparison.Ordinal))
            {
                renderer += kilobytes;
            }
            else if (name.StartsWith("/SYSV", StringComparison.Ordinal))
            {
                shared += kilobytes;
            }
            else if (name.EndsWith(".dll", StringComparison.Ordinal) || name.EndsWith(".so", StringComparison.Ordinal)
                || name.Contains(".so.", StringComparison.Ordinal) || name.Contains("doublemapper", StringComparison.Ordinal))
            {
                code += kilobytes;
            }
            else
            {
                other += kilobytes;
            }
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"resident by kind: C heap {heap / 1024.0:0} MB, other anonymous {anonymous / 1024.0:0} MB, the software renderer's code {renderer / 1024.0:0} MB, the runtime's, libraries' and game's code {code / 1024.0:0} MB, shared with the X server {shared / 1024.0:0} MB, other files {other / 1024.0:0} MB");
    }

    /// <summary>A mapping's first line starts with its address range ("7f1e2020a000-7f1e2040a000 rw-p ..."); the lines of its figures with a name and a colon.</summary>
    private static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        if (dash <= 0 || space <= dash)
        {
            return false;
        }

        foreach (var c in line.AsSpan(0, dash))
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The path or name after the five fixed fields, empty for anonymous memory.</summary>
    private static string MappedName(string line)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        return fields.Length == 6 ? fields[5].Trim() : "";
    }
}
