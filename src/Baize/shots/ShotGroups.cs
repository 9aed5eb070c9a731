namespace Baize.Shots;

/// <summary>How a shot file names the shooter's group.</summary>
public static class ShotGroups
{
    public const string Open = "open";
    public const string Solids = "solids";
    public const string Stripes = "stripes";

    public static string Of(bool haveGroups, bool solids) => !haveGroups ? Open : solids ? Solids : Stripes;
}
