using System.Runtime.CompilerServices;
using Baize.Shots;

namespace Baize.Tests.Shots;

/// <summary>
/// The saved shots in Golden/. Set BAIZE_RECORD_SHOTS=1 to write the outcomes the physics and rules give now into
/// the files of the source tree (see README.md beside this file).
/// </summary>
internal static class GoldenShots
{
    public const string RecordVariable = "BAIZE_RECORD_SHOTS";

    public static bool Recording => Environment.GetEnvironmentVariable(RecordVariable) == "1";

    /// <summary>The copies built beside the tests.</summary>
    public static string BuiltFolder => Path.Combine(AppContext.BaseDirectory, "Shots", "Golden");

    public static string[] Names => [.. Directory.GetFiles(BuiltFolder, "*.json").Select(Path.GetFileName).Order()!];

    public static ShotFile Read(string name) => ShotJson.Read(Path.Combine(BuiltFolder, name));

    /// <summary>The file in the source tree, which a re-recording rewrites.</summary>
    public static string SourcePath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Golden", name);
}
