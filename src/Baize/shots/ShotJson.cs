using System.Text.Json;
using Baize.Platform.Storage;

namespace Baize.Shots;

/// <summary>Reads and writes shot files. Numbers are written in their shortest exact form, so a saved float reads back bit for bit.</summary>
public static class ShotJson
{
    /// <summary>Far above any shot the game saves (a few KiB); a larger file is not read.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// The shot in the file at <paramref name="path"/>, checked whole. Anything else throws
    /// <see cref="InvalidDataException"/> with one line naming the file and the field: a pipe, device or folder
    /// (refused without opening it), a file over <see cref="MaxFileBytes"/>, text that is not a shot, a value out of bounds.
    /// </summary>
    public static ShotFile Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = CappedFile.ReadRegular(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw Unplayable(path, e is InvalidDataException ? e.Message : $"it cannot be read ({e.Message})");
        }

        if (bytes.Length > MaxFileBytes)
        {
            throw Unplayable(path, $"it is larger than {MaxFileBytes >> 20} MiB");
        }

        ShotFile? shot;
        try
        {
            shot = JsonSerializer.Deserialize(bytes, ShotJsonContext.Default.ShotFile);
        }
        catch (JsonException e)
        {
            throw Unplayable(path, JsonProblem(e));
        }

        return (shot is null ? "it holds no shot" : ShotFileCheck.ProblemOf(shot)) is { } problem
            ? throw Unplayable(path, problem)
            : shot!;
    }

    public static string ToText(ShotFile shot) => JsonSerializer.Serialize(shot, ShotJsonContext.Default.ShotFile) + "\n";

    /// <summary>Writes the file whole or not at all: a temporary file beside it is renamed over it.</summary>
    public static void Write(string path, ShotFile shot)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".tmp";
        File.WriteAllText(temporary, ToText(shot));
        File.Move(temporary, full, overwrite: true);
    }

    private static InvalidDataException Unplayable(string path, string problem) =>
        new($"{path} is not a shot this game can play: {problem}");

    /// <summary>Longest quote of the file's own text in a line: the reader quotes what it could not read.</summary>
    private const int MaxReasonLength = 120;

    /// <summary>
    /// The field the reader stopped at, and why, in one line: without the reader's line and byte counts, and with the
    /// file's own text it quotes cut short and its control characters (line breaks among them) blanked.
    /// </summary>
    private static string JsonProblem(JsonException e)
    {
        var field = e.Path is { Length: > 1 } at ? at.TrimStart('$').TrimStart('.') : "the file";
        var reason = e.Message.Split(" Path: ")[0].Split(" LineNumber: ")[0].Trim().TrimEnd('.', '|').Trim();
        reason = string.Concat(reason.Select(c => char.IsControl(c) ? ' ' : c));
        return $"{field}: {(reason.Length > MaxReasonLength ? reason[..MaxReasonLength] + "..." : reason)}";
    }
}
