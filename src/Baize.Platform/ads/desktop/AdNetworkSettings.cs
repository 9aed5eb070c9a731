namespace Baize.Platform.Ads.Desktop;

/// <summary>How the desktop network behaves: the defaults fill every request quickly; tests turn the dials.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Share of loads, 0 to 1, that get a creative; the rest fail with no fill.</summary>
    public float Fill { get; set; } = 1f;

    /// <summary>Real seconds a load (and the start-up) takes before its notice.</summary>
    public float LatencySeconds { get; set; } = 0.4f;

    /// <summary>Share of loads, 0 to 1, that fail as if the network dropped.</summary>
    public float LoadFailure { get; set; }

    /// <summary>Share of shows, 0 to 1, that fail instead of opening.</summary>
    public float ShowFailure { get; set; }

    /// <summary>When set, start-up fails: the engine network reports a failure, the mobile adapter is not ready.</summary>
    public bool InitializationFails { get; set; }

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseDelay { get; set; } = 3f;

    /// <summary>Seed of the network's own dice, apart from the game's random source.</summary>
    public int Seed { get; set; } = 1;
}
