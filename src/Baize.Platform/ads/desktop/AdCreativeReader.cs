/*
 * Turns a JSON creative into an AdCreative, or into null plus a reason. Read parses the document
 * and hands its root to one helper per kind of field; the picture helper walks the list of shapes
 * and adds each to a TextureRecipe. Helpers signal bad input by throwing, and Read alone catches,
 * so a half-built recipe is dropped with the rest. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Baize.Platform.Render;

namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// Reads a creative sent by an ad server. The text comes from outside, so it is only ever data: every field is
/// checked (lengths, characters, colours, numbers in range, a bounded number of picture steps) and anything out
/// of bounds rejects the whole creative rather than drawing part of it.
/// </summary>
public static class AdCreativeReader
{
    /// <summary>Pictures are drawn on a square of this many pixels.</summary>
    public const int PictureSize = 256;

    public const int MaxTitleLength = 48;

    public const int MaxTextLength = 160;

    public const int MaxIdLength = 64;

    public const int MaxPictureSteps = 48;

    /// <summary>
    /// A valid creative nests three levels (root, picture list, shape); input nested deeper than
    /// eight makes Parse throw a JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8 };

    private static readonly Color DefaultBackground = Color.FromRgb(11, 36, 24);
    private static readonly Color DefaultAccent = Color.FromRgb(233, 190, 96);
    private static readonly Color DefaultText = Color.FromRgb(244, 238, 220);

    /// <summary>The creative, or null with the reason in <paramref name="error"/>.</summary>
    public static AdCreative? Read(string json, out string? error)
    {
        // The filter below covers malformed JSON, broken rules, values of the wrong JSON type and
        // shape fields that are missing; other exceptions reach the caller.
        try
        {
            // The document is disposed on return, so the creative may keep only strings and
            // numbers taken out of it, never a JsonElement.
            using var document = JsonDocument.Parse(json, Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the creative is not a JSON object");
            }

            error = null;
            // Arguments are evaluated from top to bottom, so the reason reported is that of the
            // first bad field in this order.
            return new AdCreative(
                Id: Name(root, "id", MaxIdLength, required: false) ?? "",
                Title: Name(root, "title", MaxTitleLength, required: true)!,
                Text: Name(root, "text", MaxTextLength, required: false) ?? "",
                Background: OptionalColor(root, "background", DefaultBackground),
                Accent: OptionalColor(root, "accent", DefaultAccent),
                TextColor: OptionalColor(root, "textColor", DefaultText),
                Picture: Picture(root),
                DurationSeconds: Duration(root));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Returns null only when an optional field is absent. A JSON null is rejected even then, while
    /// an optional empty string passes; a required one needs a character that is not white space.
    /// Length counts UTF-16 units, and line breaks are refused as control characters.
    /// </summary>
    private static string? Name(JsonElement root, string field, int maxLength, bool required)
    {
        if (!root.TryGetProperty(field, out var value))
        {
            return required ? throw new FormatException($"'{field}' is missing") : null;
        }

        var text = value.GetString() ?? throw new FormatException($"'{field}' is not text");
        if (text.Length > maxLength || (required && text.Trim().Length == 0))
        {
            throw new FormatException($"'{field}' must have 1 to {maxLength} characters");
        }

        if (text.Any(char.IsControl))
        {
            throw new FormatException($"'{field}' holds control characters");
        }

        return text;
    }

    private static float Duration(JsonElement root)
    {
        if (!root.TryGetProperty("duration", out var value))
        {
            return AdCreative.DefaultDuration;
        }

        // GetSingle throws for a value that is not a number, which Read also turns into a
        // rejection.
        var seconds = value.GetSingle();
        return float.IsFinite(seconds) && seconds >= AdCreative.MinDuration && seconds <= AdCreative.MaxDuration
            ? seconds
            : throw new FormatException($"'duration' must lie between {AdCreative.MinDuration} and {AdCreative.MaxDuration} seconds");
    }

    private static Color OptionalColor(JsonElement element, string field, Color fallback) =>
        element.TryGetProperty(field, out var value) ? ParseColor(value, field) : fallback;

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    private static Color ParseColor(JsonElement value, string field)
    {
        var text = value.GetString() ?? "";
        // The length test comes first because TryParse would also take shorter hex strings, such
        // as "#FFF".
        if (text is not ['#', ..] || (text.Length != 7 && text.Length != 9)
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            throw new FormatException($"'{field}' must be a colour written #RRGGBB or #RRGGBBAA");
        }

        if (text.Length == 7)
        {
            // Shifts the colour up to make room for an opaque alpha: "#0B2418" gives 0x0B2418,
            // then 0x0B2418FF, read below as 11, 36, 24, 255.
            bits = (bits << 8) | 0xFF;
        }

        return Color.FromRgb((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
    }

    private static TextureRecipe Picture(JsonElement root)
    {
        // The recipe starts transparent, so a missing or empty picture is still a valid creative.
        var recipe = new TextureRecipe(PictureSize, PictureSize).Fill(Color.clear);
        if (!root.TryGetProperty("picture", out var steps))
        {
            return recipe;
        }

        // The kind is tested first, as GetArrayLength throws on anything but an array.
        if (steps.ValueKind != JsonValueKind.Array || steps.GetArrayLength() > MaxPictureSteps)
        {
            throw new FormatException($"'picture' must be a list of at most {MaxPictureSteps} shapes");
        }

        foreach (var step in steps.EnumerateArray())
        {
            AddShape(recipe, step);
        }

        return recipe;
    }

    /// <summary>
    /// Every shape needs "color" and "shape", even when its kind takes no other field; unused
    /// fields are ignored without a check.
    /// </summary>
    private static void AddShape(TextureRecipe recipe, JsonElement step)
    {
        var color = ParseColor(step.GetProperty("color"), "color");
        var shape = step.GetProperty("shape").GetString();
        switch (shape)
        {
            case "fill":
                recipe.Rect(0f, 0f, PictureSize, PictureSize, color);
                break;
            case "rect":
                recipe.Rect(Coordinate(step, "x"), Coordinate(step, "y"), Length(step, "w"), Length(step, "h"), color);
                break;
            case "roundedRect":
                recipe.RoundedRect(Coordinate(step, "x"), Coordinate(step, "y"), Length(step, "w"), Length(step, "h"), Length(step, "r"), color);
                break;
            case "circle":
                recipe.Circle(Coordinate(step, "x"), Coordinate(step, "y"), Length(step, "r"), color);
                break;
            case "ring":
                var inner = Length(step, "r");
                var outer = Length(step, "r2");
                // The two radii may come in either order: r = 90 with r2 = 60 gives an inner
                // radius of 60 and an outer one of 90.
                recipe.Ring(Coordinate(step, "x"), Coordinate(step, "y"), MathF.Min(inner, outer), MathF.Max(inner, outer), color);
                break;
            case "line":
                recipe.Line(Coordinate(step, "x"), Coordinate(step, "y"), Coordinate(step, "x2"), Coordinate(step, "y2"), Length(step, "w"), color);
                break;
            default:
                throw new FormatException($"unknown picture shape '{shape}'");
        }
    }

    /// <summary>A position in picture pixels; a shape may reach a picture's width beyond either edge.</summary>
    private static float Coordinate(JsonElement step, string field) => InRange(step, field, -PictureSize, 2 * PictureSize);

    /// <summary>
    /// Sizes, radii and line widths share the range 0 to 512; zero is accepted.
    /// </summary>
    private static float Length(JsonElement step, string field) => InRange(step, field, 0f, 2 * PictureSize);

    /// <summary>
    /// Both limits are inclusive, and a missing field throws from GetProperty instead of falling
    /// back to a default.
    /// </summary>
    private static float InRange(JsonElement step, string field, float min, float max)
    {
        var value = step.GetProperty(field).GetSingle();
        return float.IsFinite(value) && value >= min && value <= max
            ? value
            : throw new FormatException($"picture '{field}' must lie between {min} and {max}");
    }
}
