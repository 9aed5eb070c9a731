/*
 * Holds the wording of the two legal panels as fixed titles and read-only lists, with one list
 * entry for each displayed line. Nothing here wraps or measures text, so rewording a paragraph
 * means breaking its lines again by hand.
 */
namespace Baize.Menu;

/// <summary>
/// The texts of the menu's terms and privacy panels, broken into lines that fit the panel at its font size
/// (an empty line separates paragraphs).
/// </summary>
public static class LegalTexts
{
    public const string TermsTitle = "Terms and Conditions";

    public const string PrivacyTitle = "Privacy Policy";

    /// <summary>
    /// Sentences run on across entries, so the order matters and an entry seldom makes sense alone.
    /// </summary>
    public static readonly IReadOnlyList<string> Terms =
    [
        "Baize is a free game of eight-ball pool for one or two",
        "players on this computer.",
        "",
        "Coins are play money. They are won in matches or given",
        "for watching a rewarded advertisement, and they buy cues",
        "and table cloths in the game. They have no value outside",
        "the game and cannot be exchanged or refunded.",
        "",
        "An item lent for watching an advertisement goes back at",
        "the end of the next match.",
        "",
        "The game is provided as it is, without any warranty.",
        "Your progress is kept only on this computer.",
    ];

    /// <summary>
    /// The file name, folder, option and environment variable are spelled out as plain text, not
    /// read from the code that uses them, so renaming one there leaves this wording unchanged until
    /// it is edited too.
    /// </summary>
    public static readonly IReadOnlyList<string> Privacy =
    [
        "Baize collects no personal data.",
        "",
        "On this computer it keeps your coin balance, the cues and",
        "cloths you own and use, your settings and the last mode",
        "you played, in a settings.json file in your configuration",
        "folder (~/.config/baize on Linux, or the folder named by",
        "--data-dir or BAIZE_DATA_DIR).",
        "",
        "Nothing is sent anywhere, with one exception: when a web",
        "address is configured for it, the advertising layer fetches",
        "its configuration document from there. That request says",
        "nothing about you, though like any web request it shows",
        "your network address to that server.",
    ];
}
