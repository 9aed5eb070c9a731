using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Baize.Platform.Storage;
using Baize.Scenes;
using Baize.Shots;

namespace Baize.Practice;

/// <summary>
/// Saved practice positions: one small file each in the data folder's positions/ folder. A file is outside input:
/// it is checked whole before anything on the table moves, and a file that fails gives one line saying why.
/// A shot file opens too, as the position it was played from.
/// </summary>
public static class PositionFiles
{
    public const string FolderName = "positions";

    /// <summary>Far beyond a position's few hundred bytes.</summary>
    private const int MaxBytes = 1 << 20;

    public static string Folder(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>The saved positions, newest first.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        try
        {
            return Directory.Exists(folder)
                ? [.. new DirectoryInfo(folder).GetFiles("*.json").OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal).Select(f => f.FullName)]
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Saves the balls on the cloth under the first free name "Position N"; returns the file's path.</summary>
    public static string Save(string folder, IReadOnlyList<BallState> balls)
    {
        var spots = new List<BallSpot>();
        for (var n = 0; n < balls.Count; n++)
        {
            if (balls[n].OnCloth)
            {
                spots.Add(new BallSpot(n, balls[n].Position.X, balls[n].Position.Y));
            }
        }

        var number = 1;
        while (File.Exists(Path.Combine(folder, FileName(number))))
        {
            number++;
        }

        var path = Path.Combine(folder, FileName(number));
        var position = new PracticePosition { Name = "Position " + number.ToString(CultureInfo.InvariantCulture), Balls = spots };
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(position, PositionJsonContext.Default.PracticePosition) + "\n"));
        return path;
    }

    /// <summary>The position a file holds, every ball at rest; or null with <paramref name="problem"/> saying in one line why not.</summary>
    public static BallState[]? Read(string path, out string problem)
    {
        problem = "";
        IReadOnlyList<BallSpot>? balls;
        try
        {
            var bytes = AtomicFile.ReadCapped(path, MaxBytes, out var cut) ?? throw new FileNotFoundException("there is no such file");
            if (cut)
            {
                throw new InvalidDataException("it is far too large for a position");
            }

            balls = IsShot(bytes) ? ShotJson.Read(path).Balls : Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            problem = $"{Path.GetFileName(path)} could not be opened: {FirstLine(e.Message)}";
            return null;
        }

        var layout = Layout(balls, out var why);
        if (layout is null)
        {
            problem = $"{Path.GetFileName(path)} could not be opened: {why}";
        }

        return layout;
    }

    /// <summary>Checks a list of balls and turns it into a layout: every ball listed once, the cue ball among them, all on the bed, none overlapping.</summary>
    public static BallState[]? Layout(IReadOnlyList<BallSpot>? balls, out string problem)
    {
        problem = "";
        if (balls is null || balls.Any(b => b is null))
        {
            problem = "it lists no balls";
            return null;
        }

        var numbers = balls.Select(b => b.Ball).ToList();
        if (numbers.Any(n => n is < 0 or > 15) || numbers.Distinct().Count() != numbers.Count)
        {
            problem = "each ball must be one of 0 to 15, listed once";
        }
        else if (!numbers.Contains(0))
        {
            problem = "the cue ball (0) must be on the cloth";
        }
        else if (balls.Any(b => !PracticeBalls.OnTheBed(new Vector2(b.X, b.Y)) || !float.IsFinite(b.X) || !float.IsFinite(b.Y)))
        {
            problem = "every ball must stand on the bed of the table";
        }
        else if (Overlapping(balls))
        {
            problem = "two balls overlap";
        }

        if (problem.Length > 0)
        {
            return null;
        }

        var layout = new BallState[16];
        for (var n = 0; n < layout.Length; n++)
        {
            layout[n] = new BallState(false, Vector3.Zero, Quaternion.Identity);
        }

        foreach (var ball in balls)
        {
            layout[ball.Ball] = new BallState(true, new Vector3(ball.X, ball.Y, TableDimensions.BallZ), Quaternion.Identity);
        }

        return layout;
    }

    private static string FileName(int number) => "position-" + number.ToString("D3", CultureInfo.InvariantCulture) + ".json";

    private static bool IsShot(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 });
        return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("strike", out _);
    }

    private static IReadOnlyList<BallSpot>? Parse(byte[] bytes)
    {
        var position = JsonSerializer.Deserialize(bytes, PositionJsonContext.Default.PracticePosition)
            ?? throw new InvalidDataException("it holds no position");
        if (position.Version != PracticePosition.CurrentVersion)
        {
            throw new InvalidDataException($"it is a position of version {position.Version}; this game reads version {PracticePosition.CurrentVersion}");
        }

        return position.Balls;
    }

    /// <summary>Two centres closer than a ball's width (with a hair for the floats of a file written by hand).</summary>
    private static bool Overlapping(IReadOnlyList<BallSpot> balls)
    {
        const float limit = PracticeBalls.Clearance - 1e-4f;
        for (var i = 0; i < balls.Count; i++)
        {
            for (var j = i + 1; j < balls.Count; j++)
            {
                if (Vector2.Distance(new Vector2(balls[i].X, balls[i].Y), new Vector2(balls[j].X, balls[j].Y)) < limit)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
