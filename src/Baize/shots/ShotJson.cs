using System.Text.Json;

namespace Baize.Shots;

/// <summary>Reads and writes shot files. Numbers are written in their shortest exact form, so a saved float reads back bit for bit.</summary>
public static class ShotJson
{
    public static ShotFile Read(string path)
    {
        using var stream = File.OpenRead(path);
        var shot = JsonSerializer.Deserialize(stream, ShotJsonContext.Default.ShotFile)
            ?? throw new InvalidDataException($"{path} holds no shot");
        if (shot.Version != ShotFile.CurrentVersion)
        {
            throw new InvalidDataException($"{path} is a shot file of version {shot.Version}; this game reads version {ShotFile.CurrentVersion}");
        }

        return shot;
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
}
