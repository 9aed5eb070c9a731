using System.CommandLine;

namespace Baize.Ads;

/// <summary>The advertising options of the command line: the addresses of the configuration document and of an ad server.</summary>
internal sealed class AdCommandLine
{
    public AdCommandLine()
    {
        Serve.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 0 or > 65535)
            {
                result.AddError("--serve-ads takes a port from 0 to 65535.");
            }
        });
        foreach (var address in new[] { Config, Server })
        {
            address.Validators.Add(result =>
            {
                if (result.GetValueOrDefault<string?>() is { } text && AdOptions.Problem(text) is { } problem)
                {
                    result.AddError($"{address.Name} takes an http or https address: {problem}.");
                }
            });
        }
    }

    public Option<string?> Config { get; } = new("--ad-config")
    {
        Description = $"Address of the advertising configuration document (default: {AdOptions.ConfigVariable}, else the built-in configuration)",
        HelpName = "URL",
    };

    public Option<string?> Server { get; } = new("--ad-server")
    {
        Description = $"Address of an ad server to take advertisements from (default: {AdOptions.ServerVariable}, else the built-in house advertisements)",
        HelpName = "URL",
    };

    /// <summary>Runs the game's own ad server instead of the game.</summary>
    public Option<int?> Serve { get; } = new("--serve-ads")
    {
        Description = "Run the game's ad server on 127.0.0.1 at this port (0 for any free one) instead of the game, until Ctrl+C",
        HelpName = "PORT",
    };

    /// <summary>Runs the scripted tour of the advertising in the window, saving screenshots.</summary>
    public Option<bool> Tour { get; } = new("--smoke-ads")
    {
        Description = "Tour the advertising in the window (banner, rewarded offer, a borrowed cloth, the no-network panel), saving named screenshots, then exit",
    };

    public IEnumerable<Option> All => [Config, Server, Serve, Tour];

    /// <summary>The options of the run, or null (with one line to the player) when an address from the environment is not usable.</summary>
    public AdOptions? Read(ParseResult result, string? screenshots)
    {
        var ads = AdOptions.From(result.GetValue(Config), result.GetValue(Server)) with
        {
            TourScreenshots = result.GetValue(Tour) ? screenshots : null,
        };
        // The command line's addresses are checked by their options; the environment's only here.
        if (new[] { ads.ConfigUrl, ads.AdServer }.OfType<string>().Select(AdOptions.Problem).FirstOrDefault(p => p is not null) is { } problem)
        {
            Console.Error.WriteLine($"Baize cannot start: the advertising address {problem}.");
            return null;
        }

        return ads;
    }
}
