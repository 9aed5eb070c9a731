namespace Baize.Platform.Ads;

/// <summary>How one mediation adapter of a mobile SDK came up.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
