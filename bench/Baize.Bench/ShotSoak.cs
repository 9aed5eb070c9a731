/*
 * Sends damaged shot files through ShotCheck and tabulates how each was handled. Run reads the
 * golden shots, writes all the mutated files first, then checks them in parallel and groups the
 * results by kind. Check runs one file on its own thread and turns the printed text into a
 * verdict, so it depends on the wording of ShotCheck's output. Mutate picks the damage: some kinds
 * edit the raw text or bytes, others a parsed JSON tree. The named pipe and /dev/zero go last,
 * outside the table.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Baize.Platform.Core;
using Baize.Smoke;

namespace Baize.Bench;

/// <summary>
/// Hostile shot files through the game's own `--check-shot` (the reader `--replay` uses too): nulls, wrong types,
/// NaN, infinities and huge numbers, overlapping and stray balls, strikes out of bounds, truncations, byte flips,
/// deep nesting, random bytes and files of 10 MB, made from the golden shots. Reports the exceptions that escape,
/// the files that took over 2 s, the files whose line does not name them, and the slowest; then a named pipe and
/// /dev/zero given as a shot file, each of which must give one line without blocking.
/// </summary>
internal static class ShotSoak
{
    /// <summary>
    /// Just a threshold for the report: a slower file is counted but still waited for, up to the
    /// limit below.
    /// </summary>
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(60);

    public static void Run(TextWriter output, int files = 5_000, int seed = 1)
    {
        // The file system promises no order, so the names are sorted; otherwise the same seed
        // could pick other originals on another machine.
        var originals = Directory.GetFiles(GoldenFolder(), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        var random = new Random(seed);
        var sink = Log.Sink;
        Log.Sink = TextWriter.Null;
        var root = Directory.CreateTempSubdirectory("baize-shot-soak-").FullName;
        try
        {
            // All files are written on this thread before any check starts. Random is not
            // thread-safe, the order of draws must stay fixed for the seed to repeat, and the wall
            // time then covers the checks alone.
            var cases = new List<(string Kind, string Path)>(files);
            for (var i = 0; i < files; i++)
            {
                var (kind, bytes) = Mutate(originals[random.Next(originals.Length)], random);
                var path = Path.Combine(root, string.Create(CultureInfo.InvariantCulture, $"shot-{i:D5}.json"));
                File.WriteAllBytes(path, bytes);
                cases.Add((kind, path));
            }

            var results = new ConcurrentBag<Result>();
            var started = Stopwatch.GetTimestamp();
            // Half the processors, at least one, since each check also has a thread of its own.
            // The bag keeps no order, so what follows sorts or takes a maximum where order
            // matters.
            Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, item =>
                results.Add(Check(item.Kind, item.Path)));
            var wall = Stopwatch.GetElapsedTime(started);

            foreach (var escaped in results.Where(r => r.Escaped is not null).Take(20))
            {
                output.WriteLine($"escaped ({escaped.Kind}, {Path.GetFileName(escaped.Path)}): {escaped.Escaped}");
            }

            // Escapes are left out, having their own list. A file that was given up has no
            // exception and is not named, so it shows up here.
            foreach (var unnamed in results.Where(r => r.Escaped is null && !r.Named).Take(5))
            {
                output.WriteLine($"not one line naming the file ({unnamed.Kind}, {Path.GetFileName(unnamed.Path)}): {unnamed.Output.ReplaceLineEndings(" | ")}");
            }

            var kinds = results.GroupBy(r => r.Kind).OrderBy(g => g.Key, StringComparer.Ordinal);
            output.WriteLine();
            output.WriteLine("| kind | files | exceptions escaping | refused in one line | played: exact / differs | not one line naming the file | over 2 s: refused / played | slowest refusal | slowest play |");
            output.WriteLine("|---|---|---|---|---|---|---|---|---|");
            // Grouping by a constant makes one group of all results for the last row. Single
            // throws when there are no results, so files must be at least 1.
            foreach (var kind in kinds.Append(results.GroupBy(_ => "all").Single()))
            {
                // The verdicts "escaped", "blocked" and "no line" belong to neither list, so their
                // times are missing from the two slowest columns but not from the slowest file
                // below.
                var refused = kind.Where(r => r.Verdict == "refused").ToList();
                var played = kind.Where(r => r.Verdict is "exact" or "differs").ToList();
                output.WriteLine(Invariant($"| {kind.Key} | {kind.Count()} | {kind.Count(r => r.Escaped is not null)} | {refused.Count} | {kind.Count(r => r.Verdict == "exact")} / {kind.Count(r => r.Verdict == "differs")} | {kind.Count(r => r.Escaped is null && !r.Named)} | {refused.Count(r => r.Took > Hang)} / {played.Count(r => r.Took > Hang)} | {Slowest(refused)} | {Slowest(played)} |"));
            }

            var slowest = results.MaxBy(r => r.Took)!;
            output.WriteLine();
            output.WriteLine(Invariant($"slowest file: {slowest.Took.TotalMilliseconds:F0} ms ({slowest.Kind}, {slowest.Verdict}); {files} files in {wall.TotalSeconds:F1} s"));
            // Nobody writes to the pipe, so a plain open for reading would wait for ever, and
            // /dev/zero has no end.
            foreach (var special in new[] { ("named pipe", NamedPipe(root)), ("/dev/zero", "/dev/zero") })
            {
                var result = Check(special.Item1, special.Item2);
                // An escape is tested first, then the time limit; otherwise the line that names
                // the file is printed, which is blank if there was none.
                output.WriteLine(Invariant($"{special.Item1}: {(result.Escaped is not null ? "escaped " + result.Escaped : result.Took >= GiveUp ? "blocked" : result.Line)} ({result.Took.TotalMilliseconds:F0} ms)"));
            }
        }
        finally
        {
            Log.Sink = sink;
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Max throws on an empty list, hence the dash.
    /// </summary>
    private static string Slowest(List<Result> results) =>
        results.Count == 0 ? "-" : Invariant($"{results.Max(r => r.Took).TotalMilliseconds:F0} ms");

    /// <summary>
    /// Escaped is null unless an exception came out. Named means that the output had exactly three
    /// lines, one of them starting with the file's name. Output holds the whole text for the report
    /// of unnamed files.
    /// </summary>
    private sealed record Result(string Kind, string Path, TimeSpan Took, string? Escaped, string Verdict, bool Named, string Line, string Output = "");

    /// <summary>One file through `--check-shot`, on a thread of its own so a file that blocks is given up, not waited for.</summary>
    private static Result Check(string kind, string path)
    {
        var started = Stopwatch.GetTimestamp();
        var text = new StringWriter();
        // LongRunning asks for a dedicated thread, so a check that blocks does not use up the pool
        // that Parallel.ForEach draws on.
        var run = Task.Factory.StartNew(() => ShotCheck.Run([path], text), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        string? escaped = null;
        try
        {
            if (!run.Wait(GiveUp))
            {
                // Giving up does not stop the task. Its text is left unread, because that thread
                // may still be writing to it.
                return new Result(kind, path, GiveUp, null, "blocked", false, "");
            }
        }
        catch (AggregateException e)
        {
            // Wait wraps the task's exception, so the inner one is reported, with its line breaks
            // removed to keep the report to one line.
            escaped = $"{e.InnerException!.GetType().Name}: {e.InnerException.Message.ReplaceLineEndings(" ")}";
        }

        var took = Stopwatch.GetElapsedTime(started);
        // The header, the file's line (it starts with the file's name), the total.
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = lines.FirstOrDefault(l => l.StartsWith(Path.GetFileName(path), StringComparison.Ordinal)) ?? "";
        // The order decides: an escape wins over whatever was printed before it. The space in "
        // exact" keeps a longer word with that ending from matching.
        var verdict = escaped is not null ? "escaped"
            : line.EndsWith(" exact", StringComparison.Ordinal) ? "exact"
            : line.Contains("DIFFERS", StringComparison.Ordinal) ? "differs"
            : line.Contains("UNREADABLE", StringComparison.Ordinal) ? "refused"
            : "no line";
        return new Result(kind, path, took, escaped, verdict, line.Length > 0 && lines.Length == 3, line, text.ToString());
    }

    private static string NamedPipe(string root)
    {
        var path = Path.Combine(root, "pipe.json");
        using var mkfifo = Process.Start("mkfifo", [path]);
        // The pipe has to exist before its path is handed out.
        mkfifo.WaitForExit();
        return path;
    }

    private static string GoldenFolder()
    {
        // Climbs from the build output towards the root, where GetDirectoryName gives null and
        // ends the loop. The base directory ends in a separator, so the first step just removes
        // that: /a/b/ becomes /a/b.
        for (var folder = AppContext.BaseDirectory; folder is not null; folder = Path.GetDirectoryName(folder))
        {
            var golden = Path.Combine(folder, "tests", "Baize.Tests", "Shots", "Golden");
            if (Directory.Exists(golden))
            {
                return golden;
            }
        }

        throw new DirectoryNotFoundException("the golden shots were not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Returns a label for the report with the damaged bytes. Of 13 equal draws, 12 and 24 in 25 of
    /// the nines end in random bytes, so a 10 MB file is 1 in 325, about 15 in 5,000.
    /// </summary>
    private static (string Kind, byte[] Bytes) Mutate(string original, Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(original);
        switch (random.Next(13))
        {
            case 0:
                return ("truncation", bytes[..random.Next(bytes.Length)]);
            case 1:
            {
                for (var flips = random.Next(1, 4); flips > 0; flips--)
                {
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }

                return ("byte flips", bytes);
            }

            case 2:
                return ("nulls", Edit(original, random, _ => null));
            case 3:
                // The new value is of another JSON kind than the old: a list becomes a string, an
                // object a number, and a leaf a list or an object.
                return ("wrong types", Edit(original, random, node => node switch
                {
                    JsonArray => JsonValue.Create("a list"),
                    JsonObject => JsonValue.Create(7),
                    _ => random.Next(2) == 0 ? new JsonArray(1, 2) : new JsonObject { ["x"] = 1 },
                }));
            case 4:
            {
                // Literals JSON does not have, then the largest floats and beyond.
                string[] literals = ["NaN", "Infinity", "-Infinity", "\"NaN\"", "3e38", "-3.4e38", "1e39", "1e-45", "99999999999999999999"];
                return ("NaN, infinite and huge numbers", Encoding.UTF8.GetBytes(ReplaceNumber(original, random, literals[random.Next(literals.Length)])));
            }

            case 5:
                // The size runs up to 0.5 times 10 to the 38th, below the largest float of about
                // 3.4e38. The value stays finite, which the JSON writer needs.
                return ("numbers out of bounds", Edit(original, random, _ => JsonValue.Create((float)((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(0, 39))))));
            case 6:
                return ("overlapping or stray balls", Balls(original, random));
            case 7:
                return ("strikes out of bounds", Strike(original, random));
            case 8:
            {
                var depth = random.Next(100, 100_000);
                var nested = new string('[', depth) + new string(']', random.Next(depth + 1));
                return ("deep nesting", Encoding.UTF8.GetBytes(ReplaceNumber(original, random, nested)));
            }

            case 9 when random.Next(25) == 0:
            {
                var junk = new string(' ', 10 << 20);
                // Spaces inside the name make one huge string. Spaces before the document are
                // legal JSON, so such a file is large but still well formed.
                return ("10 MB", Encoding.UTF8.GetBytes(random.Next(2) == 0 ? original.Replace("\"name\": \"", "\"name\": \"" + junk, StringComparison.Ordinal) : junk + original));
            }

            case 10:
                // A JsonNode can have one parent, so both halves of a doubled list are clones. If
                // the node drawn is not a list, it becomes null.
                return ("lists emptied or doubled", Edit(original, random, node => node is JsonArray list
                    ? random.Next(2) == 0 ? [] : new JsonArray([.. list.Select(n => n?.DeepClone()), .. list.Select(n => n?.DeepClone())])
                    : null));
            case 11:
                return ("fields removed", Remove(original, random));
            default:
            {
                var junk = new byte[random.Next(0, 4096)];
                random.NextBytes(junk);
                return ("random bytes", junk);
            }
        }
    }

    /// <summary>Replaces one value anywhere in the document (a leaf or a whole list or object) with what <paramref name="make"/> gives.</summary>
    private static byte[] Edit(string original, Random random, Func<JsonNode, JsonNode?> make)
    {
        var root = JsonNode.Parse(original)!;
        // Listed in full before anything changes, because Descendants walks the live tree lazily.
        // Each node is equally likely, so most draws fall where the document has most values.
        var all = Descendants(root).ToList();
        var (parent, key, node) = all[random.Next(all.Count)];
        var replacement = make(node);
        if (parent is JsonObject obj)
        {
            // The key's type follows the parent: a string in an object, an index in a list.
            obj[(string)key] = replacement;
        }
        else
        {
            ((JsonArray)parent)[(int)key] = replacement;
        }

        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static byte[] Remove(string original, Random random)
    {
        var root = JsonNode.Parse(original)!;
        // Just object properties qualify, so no list loses an element, though an object inside a
        // list can lose a field.
        var fields = Descendants(root).Where(d => d.Parent is JsonObject).ToList();
        var (parent, key, _) = fields[random.Next(fields.Count)];
        ((JsonObject)parent).Remove((string)key);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>
    /// Yields each node before its children, with the parent and key needed to replace it. The root
    /// and null values are left out. For {"a":[1,{"b":2}]} it gives the list, 1, the inner object
    /// and 2.
    /// </summary>
    private static IEnumerable<(JsonNode Parent, object Key, JsonNode Node)> Descendants(JsonNode node)
    {
        if (node is JsonObject obj)
        {
            foreach (var (key, child) in obj.ToList())
            {
                if (child is not null)
                {
                    yield return (node, key, child);
                    foreach (var deeper in Descendants(child))
                    {
                        yield return deeper;
                    }
                }
            }
        }
        else if (node is JsonArray list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is { } child)
                {
                    yield return (node, i, child);
                    foreach (var deeper in Descendants(child))
                    {
                        yield return deeper;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Works on the text, so it can insert what a JSON tree cannot hold, such as a bare NaN or
    /// unbalanced brackets. The pattern takes any run of digits, including those inside names, and
    /// matches -12.5e-3 as one number. The text must contain at least one.
    /// </summary>
    private static string ReplaceNumber(string original, Random random, string with)
    {
        var numbers = System.Text.RegularExpressions.Regex.Matches(original, @"-?\d+(\.\d+)?(e-?\d+)?");
        var chosen = numbers[random.Next(numbers.Count)];
        return string.Concat(original.AsSpan(0, chosen.Index), with, original.AsSpan(chosen.Index + chosen.Length));
    }

    /// <summary>A ball moved onto another, off the bed, or far away; a ball number out of range or listed twice.</summary>
    private static byte[] Balls(string original, Random random)
    {
        var root = JsonNode.Parse(original)!;
        var balls = root["balls"]!.AsArray();
        var ball = balls[random.Next(balls.Count)]!;
        // May be the same ball as the one above; the first case then just shifts it along x.
        var other = balls[random.Next(balls.Count)]!;
        switch (random.Next(5))
        {
            case 0:
                // The same y and an x at most 0.3 greater put the two balls close together or on
                // top of each other.
                ball["x"] = other["x"]!.GetValue<float>() + (float)(random.NextDouble() * 0.3);
                ball["y"] = other["y"]!.GetValue<float>();
                break;
            case 1:
                ball["x"] = (float)((random.NextDouble() - 0.5) * 20);
                break;
            case 2:
                ball["ball"] = random.Next(2) == 0 ? random.Next(16, 1000) : -random.Next(1, 10);
                break;
            case 3:
                // Cloned because the node already belongs to this list; the copy keeps the ball's
                // number, which is then listed twice.
                balls.Add(ball.DeepClone());
                break;
            default:
                // Close to the largest float, so it is still finite when read, but squaring it as
                // a float overflows.
                ball["y"] = 3e38f;
                break;
        }

        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>A direction that is not a unit vector, a spin off the ball, an impulse of nothing or far too much, a guide spot off the table.</summary>
    private static byte[] Strike(string original, Random random)
    {
        var root = JsonNode.Parse(original)!;
        var strike = root["strike"]!;
        // A power of ten from 1 to 1e38, which still fits a float; the products below multiply it
        // by less than 1 and stay finite too.
        var big = (float)Math.Pow(10, random.Next(0, 39));
        switch (random.Next(5))
        {
            case 0:
                strike["direction"] = new JsonArray(big, big * (float)random.NextDouble());
                break;
            case 1:
                strike["spin"] = new JsonArray(big * (float)(random.NextDouble() - 0.5), big, 0f);
                break;
            case 2:
                strike["impulse"] = random.Next(3) switch { 0 => 0f, 1 => -1f, _ => big };
                break;
            case 3:
                strike["guideSpot"] = new JsonArray(big, -big);
                break;
            default:
                // A zero vector has no length to divide by, so it cannot be normalised.
                strike["direction"] = new JsonArray(0f, 0f);
                break;
        }

        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
