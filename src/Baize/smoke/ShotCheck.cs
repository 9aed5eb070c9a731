using System.Globalization;
using Baize.Shots;

namespace Baize.Smoke;

/// <summary>
/// The headless check of saved shots (`--check-shot FILE...`): re-simulates each file, compares the outcome with
/// the one it holds to the last bit, and prints a line per shot and a total. A file that cannot be played gets its
/// line naming the field, and the check goes on. Exit code 0 when every shot matched.
/// </summary>
public static class ShotCheck
{
    public static int Run(IReadOnlyList<string> files, TextWriter output)
    {
        var exact = 0;
        output.WriteLine($"{"shot",-28} {"pockets",-18} {"time",6}  result");
        for (var i = 0; i < files.Count; i++)
        {
            var file = files[i];
            string verdict;
            var pockets = "";
            var seconds = "";
            try
            {
                var shot = ShotJson.Read(file);
                var simulation = new ShotSimulation(shot);
                var outcome = simulation.Finish();
                seconds = simulation.Seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";
                pockets = outcome is null ? "" : string.Join(" ", outcome.Pockets.Select(p => $"{p.Ball}>{p.Pocket}"));
                var differences = outcome is null ? ["the balls were still running after a minute"]
                    : shot.Outcome is null ? ["the file holds no outcome to compare with"]
                    : ShotComparison.Differences(shot.Outcome, outcome);
                exact += differences.Count == 0 ? 1 : 0;
                verdict = differences.Count == 0 ? "exact" : "DIFFERS: " + string.Join("; ", differences);
            }
            catch (InvalidDataException exception)
            {
                // One line for the file, and on to the next.
                verdict = "UNREADABLE: " + exception.Message;
            }

            output.WriteLine($"{Path.GetFileName(file),-28} {pockets,-18} {seconds,6}  {verdict}");
        }

        output.WriteLine($"{exact} of {files.Count} shots played out exactly");
        return exact == files.Count ? 0 : 1;
    }
}
