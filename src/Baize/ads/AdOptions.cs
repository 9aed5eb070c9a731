using Baize.Platform.Ads.Desktop;

namespace Baize.Ads;

/// <summary>
/// Where the advertising comes from: the address of the configuration document and of the ad server, both
/// optional (none means the built-in configuration and the house advertisements), and the network's dials.
/// </summary>
public sealed record AdOptions(string? ConfigUrl = null, string? AdServer = null)
{
    public const string ConfigVariable = "BAIZE_AD_CONFIG";

    public const string ServerVariable = "BAIZE_AD_SERVER";

    public AdNetworkSettings Network { get; init; } = new();

    /// <summary>Where the scripted tour of the advertising saves its screenshots, when it is asked for.</summary>
    public string? TourScreenshots { get; init; }

    /// <summary>True when anything of the advertising needs the network.</summary>
    public bool UsesNetwork => ConfigUrl is not null || AdServer is not null;

    /// <summary>The command line's addresses, else the environment's, else none.</summary>
    public static AdOptions From(string? configUrl, string? adServer) => new(
        configUrl ?? NonEmpty(Environment.GetEnvironmentVariable(ConfigVariable)),
        adServer ?? NonEmpty(Environment.GetEnvironmentVariable(ServerVariable)));

    /// <summary>Null when the text is an http or https address, else why it is not.</summary>
    public static string? Problem(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? null
            : $"'{address}' is not an http or https address";

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();
}
