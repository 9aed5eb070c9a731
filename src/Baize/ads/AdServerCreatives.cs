/*
 * Holds ready-written JSON creatives and the order in which each advertising format sends them.
 * AdServer.Start falls back on Samples when its caller passes no creatives, and the server then
 * sends these strings unchanged as response bodies. Nothing here parses them, so a JSON mistake
 * would surface only in the client that reads the answer.
 */
using Baize.Platform.Ads.Desktop;

namespace Baize.Ads;

/// <summary>The creatives the game's own ad server sends when it is given none: club events drawn from plain shapes.</summary>
public static class AdServerCreatives
{
    /// <summary>
    /// The moon is a pale circle partly covered by one in the backdrop's colour, #1F2A55, so the
    /// crescent needs that cover painted after it and the two colours kept equal.
    /// </summary>
    private const string League = """
        {"id": "night-league", "title": "Night League", "text": "Thursdays at the Corner Pocket. Eight-ball doubles, all welcome.",
         "background": "#141A33", "accent": "#9EC3FF", "textColor": "#EEF2FF", "duration": 8,
         "picture": [{"shape": "circle", "x": 128, "y": 128, "r": 120, "color": "#1F2A55"},
                     {"shape": "circle", "x": 160, "y": 96, "r": 52, "color": "#F4EEDC"},
                     {"shape": "circle", "x": 182, "y": 82, "r": 46, "color": "#1F2A55"},
                     {"shape": "circle", "x": 92, "y": 170, "r": 34, "color": "#111111"},
                     {"shape": "circle", "x": 92, "y": 170, "r": 16, "color": "#F4EEDC"},
                     {"shape": "ring", "x": 128, "y": 128, "r": 116, "r2": 124, "color": "#9EC3FF"}]}
        """;

    private const string Chalk = """
        {"id": "blue-chalk", "title": "Blue Diamond chalk", "text": "Grips the tip, not the cloth. Two cubes for the price of one.",
         "background": "#0B2418", "accent": "#6FB6FF", "textColor": "#F4EEDC", "duration": 6,
         "picture": [{"shape": "roundedRect", "x": 58, "y": 70, "w": 140, "h": 140, "r": 18, "color": "#2D6FD2"},
                     {"shape": "roundedRect", "x": 84, "y": 56, "w": 88, "h": 40, "r": 10, "color": "#8FC3FF"},
                     {"shape": "rect", "x": 58, "y": 130, "w": 140, "h": 16, "color": "#F4EEDC"},
                     {"shape": "line", "x": 40, "y": 230, "x2": 220, "y2": 230, "w": 6, "color": "#E9BE60"}]}
        """;

    /// <summary>
    /// The cup's parts overlap so no gap shows: the stem starts at y 170, inside the bowl that
    /// reaches 180, and runs to 210, past the foot's edge at 206.
    /// </summary>
    private const string Open = """
        {"id": "spring-open", "title": "Spring Open", "text": "Sign up for the club's open: 64 players, one gold cue.",
         "background": "#3A0E16", "accent": "#E9BE60", "textColor": "#F4EEDC", "duration": 10,
         "picture": [{"shape": "circle", "x": 128, "y": 110, "r": 70, "color": "#E9BE60"},
                     {"shape": "circle", "x": 128, "y": 110, "r": 52, "color": "#B07A28"},
                     {"shape": "rect", "x": 116, "y": 170, "w": 24, "h": 40, "color": "#E9BE60"},
                     {"shape": "roundedRect", "x": 80, "y": 206, "w": 96, "h": 24, "r": 6, "color": "#E9BE60"},
                     {"shape": "circle", "x": 128, "y": 110, "r": 22, "color": "#111111"}]}
        """;

    /// <summary>
    /// List order is sending order: interstitials go Open, League, Chalk, then Open again. The
    /// server keeps a position per path, so a creative shared between formats does not disturb the
    /// others' turns.
    /// </summary>
    public static IReadOnlyDictionary<AdFormat, IReadOnlyList<string>> Samples { get; } = new Dictionary<AdFormat, IReadOnlyList<string>>
    {
        [AdFormat.Interstitial] = [Open, League, Chalk],
        [AdFormat.Rewarded] = [League, Open],
        [AdFormat.Banner] = [Chalk, League],
    };
}
