using System.CommandLine.Parsing;
using System.Globalization;

namespace Baize;

/// <summary>
/// Parsers for the command line's numbers: a value that is not one is answered in the player's terms (the
/// option, what it takes, what was given), not with the name of a .NET type or a stack trace.
/// </summary>
internal static class NumberOptions
{
    /// <summary>Any whole number, such as a seed.</summary>
    public static int? WholeNumber(ArgumentResult result) =>
        Read(result, static (string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value), "a whole number, like 42");

    /// <summary>A whole number above zero, such as a count of matches.</summary>
    public static int? Count(ArgumentResult result) =>
        Read(result, static (string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0, "a whole number above zero, like 20");

    /// <summary>A number of seconds above zero.</summary>
    public static double? Seconds(ArgumentResult result) =>
        Read(result, static (string text, out double value) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && double.IsFinite(value), "a number of seconds above zero, like 30");

    private delegate bool Reader<T>(string text, out T value);

    private static T? Read<T>(ArgumentResult result, Reader<T> reader, string takes) where T : struct
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (reader(text, out var value))
        {
            return value;
        }

        var option = (result.Parent as OptionResult)?.Option.Name ?? "the option";
        result.AddError($"{option} takes {takes} (got '{text}').");
        return null;
    }
}
