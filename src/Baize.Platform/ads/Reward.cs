namespace Baize.Platform.Ads;

/// <summary>What the advertiser pays out; the game decides what it gives for it.</summary>
public sealed record Reward(string Type, double Amount);
