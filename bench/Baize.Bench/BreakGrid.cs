/*
 * Measures how break results depend on cue power and cue ball spot. Run starts this same program
 * once per spot with the spot option, and each child goes through RunSpot, which plays its breaks
 * with BreakStatistic.Play and prints one line per power. The parent parses those lines into cells
 * and writes them as tables and, if asked, as an SVG chart. Lines carry no power, so parent and
 * child are matched by position alone: both call Powers and must get the same list in the same
 * order.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Bench;

/// <summary>
/// Breaks on the game's own table across power and head-string spots: each cell plays seeded breaks with aim noise
/// and reports the pot share, balls pocketed, scratches, balls reaching a cushion and time to rest. Power runs in
/// twentieths of the strongest cue's full pull from a half to all of it, with every store cue's full pull added.
/// Each spot is played by a child process of its own, so the grid takes the time of one spot.
/// </summary>
internal static class BreakGrid
{
    private const float NoiseDegrees = 0.2f;
    /// <summary>
    /// Each cell starts from this same seed, so cells differ by spot and power and not by the aim
    /// errors drawn.
    /// </summary>
    private const int FirstSeed = 3001;
    /// <summary>
    /// Marks a child run and is followed by the index into SpotOffsets.
    /// </summary>
    private const string SpotOption = "--break-grid-spot";

    /// <summary>Offsets along the head string from the head spot.</summary>
    private static readonly float[] SpotOffsets = [0f, -0.6f, 0.6f, -1.2f, 1.2f];

    private static float Strongest => GameBreak.FullPull(StoreCatalog.MaxPower);

    /// <summary>
    /// When this is true the caller must go to RunSpot; Run would start another set of children.
    /// </summary>
    public static bool IsSpotRun(string[] args) => args.Contains(SpotOption);

    public static void Run(TextWriter output, string[] args)
    {
        var breaks = Option(args, "--breaks", 200);
        var powers = Powers();
        var cells = new Cell[SpotOffsets.Length][];
        var children = new Process[SpotOffsets.Length];
        // All children are started before any output is read, which lets them play side by side.
        for (var s = 0; s < SpotOffsets.Length; s++)
            children[s] = StartSpot(s, breaks);
        for (var s = 0; s < SpotOffsets.Length; s++)
        {
            // The output is drained before the wait: a child blocked on a full pipe would never
            // exit. Later children may block meanwhile, but they go on once their turn to be read
            // comes.
            var text = children[s].StandardOutput.ReadToEnd();
            children[s].WaitForExit();
            cells[s] = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Cell.Parse).ToArray();
        }

        output.WriteLine(Invariant($"Break grid: {breaks} breaks a cell, aim noise {NoiseDegrees} deg, seeds {FirstSeed} on; power as a share of the strongest cue's full pull (impulse {Strongest:F2})."));
        for (var s = 0; s < SpotOffsets.Length; s++)
        {
            output.WriteLine();
            output.WriteLine(Invariant($"Spot {SpotName(s)}:"));
            output.WriteLine("| power | impulse | cue | pot share | mean pocketed | scratches | to a cushion | s to rest (median) |");
            output.WriteLine("|---|---|---|---|---|---|---|---|");
            for (var p = 0; p < powers.Length; p++)
            {
                var c = cells[s][p];
                output.WriteLine(Invariant($"| {powers[p].Share:F3} | {powers[p].Impulse:F3} | {powers[p].Cue} | {c.PotShare:F1}% | {c.MeanPocketed:F2} | {c.ScratchShare:F1}% | {c.MeanCushion:F2} | {c.MedianRest:F2} |"));
            }
        }
        // The path is the argument after the option; without one no chart is written.
        var svg = args.SkipWhile(a => a != "--svg").Skip(1).FirstOrDefault();
        if (svg is not null)
            File.WriteAllText(svg, Chart(powers, cells));
    }

    /// <summary>The child's part: one spot, every power, one line per cell.</summary>
    public static void RunSpot(TextWriter output, string[] args)
    {
        var spot = Option(args, SpotOption, 0);
        var breaks = Option(args, "--breaks", 200);
        // The head string runs along Y, so the offset goes there.
        var position = TableDimensions.HeadSpot + new Vector3(0f, SpotOffsets[spot], 0f);
        foreach (var power in Powers())
        {
            var results = new List<BreakResult>(breaks);
            for (var seed = FirstSeed; seed < FirstSeed + breaks; seed++)
                results.Add(BreakStatistic.Play(seed, GameBreak.Noise(seed, NoiseDegrees), position, power.Impulse));
            // The median is the sorted value at breaks / 2: with 200 breaks that is index 100, the
            // upper of the two middle values. At least one break is needed, since Average throws
            // on an empty list.
            output.WriteLine(new Cell(
                100.0 * results.Count(r => r.Pocketed > 0) / breaks,
                results.Average(r => r.Pocketed),
                100.0 * results.Count(r => r.Scratched) / breaks,
                results.Average(r => r.ReachedCushion),
                results.Select(r => r.SecondsToRest).Order().ElementAt(breaks / 2)).Format());
        }
    }

    private static Process StartSpot(int spot, int breaks)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, which needs the assembly as
        // its first argument, ahead of the program's own options.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(BreakGrid).Assembly.Location);
        foreach (var a in new[] { SpotOption, spot.ToString(CultureInfo.InvariantCulture), "--breaks", breaks.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Starts with eleven even steps, shares 0.50, 0.55 and so on to 1.00, then places the store's
    /// cues among them.
    /// </summary>
    private static Power[] Powers()
    {
        var powers = new List<Power>();
        for (var i = 10; i <= 20; i++)
            powers.Add(new Power(i / 20f, Strongest * i / 20f, ""));
        for (var cue = 0; cue < StoreCatalog.CueCount; cue++)
        {
            var impulse = GameBreak.FullPull(StoreCatalog.CuePower(cue));
            // A cue within 1e-4 of a listed impulse labels that row instead of adding a
            // near-identical one; if several cues match, the last name stays.
            var same = powers.FindIndex(p => MathF.Abs(p.Impulse - impulse) < 1e-4f);
            if (same >= 0)
                powers[same] = powers[same] with { Cue = StoreCatalog.CueName(cue) };
            else
                powers.Add(new Power(impulse / Strongest, impulse, StoreCatalog.CueName(cue)));
        }
        // Rising order keeps the table readable and lets the chart's lines run from left to right.
        return powers.OrderBy(p => p.Impulse).ToArray();
    }

    private static string SpotName(int s) =>
        SpotOffsets[s] == 0f ? "head spot" : Invariant($"head string, {SpotOffsets[s]:+0.0;-0.0} u from the head spot");

    /// <summary>Pot share (solid) and scratches (dashed) against power, one colour per spot.</summary>
    private static string Chart(Power[] powers, Cell[][] cells)
    {
        // The plot area is 400 by 330: share 0.5 maps to x = 60 and 1.0 to x = 460, while 0% maps
        // to y = 350 and 100% to y = 20, because SVG's y grows downwards.
        const double width = 640, height = 400, left = 60, right = 180, top = 20, bottom = 50;
        // Indexed by spot, so a new entry in SpotOffsets needs a colour here too.
        string[] colours = ["#1b7837", "#2166ac", "#b2182b", "#e08214", "#762a83"];
        double X(float share) => left + ((share - 0.5) / 0.5 * (width - left - right));
        double Y(double percent) => height - bottom - (percent / 100.0 * (height - top - bottom));
        var svg = new StringBuilder();
        svg.AppendLine(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" font-family=\"sans-serif\" font-size=\"12\">"));
        svg.AppendLine("<rect width=\"100%\" height=\"100%\" fill=\"white\"/>");
        for (var percent = 0; percent <= 100; percent += 20)
        {
            svg.AppendLine(Invariant($"<line x1=\"{left}\" x2=\"{width - right}\" y1=\"{Y(percent):F1}\" y2=\"{Y(percent):F1}\" stroke=\"#ddd\"/>"));
            svg.AppendLine(Invariant($"<text x=\"{left - 8}\" y=\"{Y(percent) + 4:F1}\" text-anchor=\"end\">{percent}%</text>"));
        }
        for (var i = 10; i <= 20; i += 2)
            svg.AppendLine(Invariant($"<text x=\"{X(i / 20f):F1}\" y=\"{height - bottom + 18}\" text-anchor=\"middle\">{i / 20f:F1}</text>"));
        svg.AppendLine(Invariant($"<text x=\"{(left + width - right) / 2:F1}\" y=\"{height - 10}\" text-anchor=\"middle\">power (share of the strongest cue's full pull)</text>"));
        for (var s = 0; s < cells.Length; s++)
        {
            // The point index i picks both the power and its cell.
            var pot = string.Join(' ', powers.Select((p, i) => Invariant($"{X(p.Share):F1},{Y(cells[s][i].PotShare):F1}")));
            var scratch = string.Join(' ', powers.Select((p, i) => Invariant($"{X(p.Share):F1},{Y(cells[s][i].ScratchShare):F1}")));
            svg.AppendLine(Invariant($"<polyline points=\"{pot}\" fill=\"none\" stroke=\"{colours[s]}\" stroke-width=\"2\"/>"));
            svg.AppendLine(Invariant($"<polyline points=\"{scratch}\" fill=\"none\" stroke=\"{colours[s]}\" stroke-width=\"1.5\" stroke-dasharray=\"5,3\"/>"));
            // Legend rows are 18 apart, from y = 40 for the first spot to 112 for the fifth; the
            // two line-style notes follow below.
            svg.AppendLine(Invariant($"<text x=\"{width - right + 10}\" y=\"{top + 20 + (s * 18)}\" fill=\"{colours[s]}\">{SpotName(s).Replace("head string, ", "", StringComparison.Ordinal)}</text>"));
        }
        svg.AppendLine(Invariant($"<text x=\"{width - right + 10}\" y=\"{top + 30 + (cells.Length * 18)}\">solid: pot share</text>"));
        svg.AppendLine(Invariant($"<text x=\"{width - right + 10}\" y=\"{top + 48 + (cells.Length * 18)}\">dashed: scratches</text>"));
        svg.AppendLine("</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// Reads the argument after the name. A missing name, or one with nothing after it, gives the
    /// fallback; a value that is no integer throws. Evaluation is lazy, so arguments further on are
    /// not parsed.
    /// </summary>
    private static int Option(string[] args, string name, int fallback) =>
        args.SkipWhile(a => a != name).Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).DefaultIfEmpty(fallback).First();

    /// <summary>
    /// Keeps the decimal point whatever the machine's culture; a decimal comma would break the SVG
    /// coordinates and the child's lines, which Parse reads as invariant.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private readonly record struct Power(float Share, float Impulse, string Cue);

    private readonly record struct Cell(double PotShare, double MeanPocketed, double ScratchShare, double MeanCushion, double MedianRest)
    {
        /// <summary>
        /// R writes doubles so that they parse back to the same value. The field order must match
        /// Parse, which splits at the single spaces.
        /// </summary>
        public string Format() => Invariant($"{PotShare:R} {MeanPocketed:R} {ScratchShare:R} {MeanCushion:R} {MedianRest:R}");

        public static Cell Parse(string line)
        {
            var v = line.Split(' ').Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToArray();
            return new Cell(v[0], v[1], v[2], v[3], v[4]);
        }
    }
}
