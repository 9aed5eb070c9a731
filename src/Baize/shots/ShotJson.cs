using System.Text.Json;

namespace Baize.Shots;

/// <summary>Reads and writes shot files. Numbers are written in their shortest exact form, so a saved float reads back bit for bit.</summary>
public static class ShotJson
{
    /// <summary>Well past the strongest cue's full strike; a file asking for more is not a shot from this game.</summary>
    public const float MaxImpulse = 20f;

    public static ShotFile Read(string path)
    {
        using var stream = File.OpenRead(path);
        var shot = JsonSerializer.Deserialize(stream, ShotJsonContext.Default.ShotFile)
            ?? throw new InvalidDataException($"{path} holds no shot");
        if (shot.Version != ShotFile.CurrentVersion)
        {
            throw new InvalidDataException($"{path} is a shot file of version {shot.Version}; this game reads version {ShotFile.CurrentVersion}");
        }

        return Checked(shot, path);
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

    /// <summary>A file is outside input: every value the table will use is checked before it is laid out.</summary>
    private static ShotFile Checked(ShotFile shot, string path)
    {
        string? problem = null;
        var numbers = shot.Balls?.Select(b => b.Ball).ToList() ?? [];
        if (shot.Strike is null || shot.Balls is null)
        {
            problem = "it needs balls and a strike";
        }
        else if (numbers.Any(n => n is < 0 or > 15) || numbers.Distinct().Count() != numbers.Count)
        {
            problem = "each ball on the cloth must be one of 0 to 15, listed once";
        }
        else if (!numbers.Contains(0))
        {
            problem = "the cue ball (0) must be on the cloth";
        }
        else if (shot.Balls.Any(b => !ShotLayout.OnTheBed(b.X, b.Y)))
        {
            problem = "every ball must stand on the bed of the table";
        }
        else if (shot.Group is not (ShotGroups.Open or ShotGroups.Solids or ShotGroups.Stripes))
        {
            problem = $"the shooter's group is '{shot.Group}'; it must be open, solids or stripes";
        }
        else if (shot.Shooter is not (1 or 2))
        {
            problem = $"the shooter is player {shot.Shooter}; it must be 1 or 2";
        }
        else if (!(shot.Strike.Impulse is > 0f and <= MaxImpulse) || !Finite(shot.Strike.Direction) || !Finite(shot.Strike.Spin)
            || (shot.Strike.GuideSpot is { } spot && !Finite(spot)))
        {
            problem = "the strike needs a finite direction, spin and guide spot and an impulse above 0 and at most "
                + MaxImpulse.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        try
        {
            _ = shot.Strike?.ToStrike();
        }
        catch (InvalidDataException exception)
        {
            problem ??= exception.Message;
        }

        return problem is null ? shot : throw new InvalidDataException($"{path} is not a shot this game can play: {problem}");
    }

    private static bool Finite(float[]? values) => values is not null && values.All(float.IsFinite);
}
