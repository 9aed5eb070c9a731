using System.CommandLine;

namespace Baize.Ads;

/// <summary>The advertising options of the command line: the addresses of the configuration document and of an ad server.</summary>
internal sealed class AdCommandLine
{
    public AdCommandLine()
    {
        foreach (var address in All)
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

    public IEnumerable<Option<string?>> All => [Config, Server];

    /// <summary>The options of the run, or null (with one line to the player) when an address from the environment is not usable.</summary>
    public AdOptions? Read(ParseResult result)
    {
        var ads = AdOptions.From(result.GetValue(Config), result.GetValue(Server));
        // The command line's addresses are checked by their options; the environment's only here.
        if (new[] { ads.ConfigUrl, ads.AdServer }.OfType<string>().Select(AdOptions.Problem).FirstOrDefault(p => p is not null) is { } problem)
        {
            Console.Error.WriteLine($"Baize cannot start: the advertising address {problem}.");
            return null;
        }

        return ads;
    }
}
