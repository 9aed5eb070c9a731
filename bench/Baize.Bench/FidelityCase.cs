namespace Baize.Bench;

/// <summary>A closed-form result of the billiard model, measured on an engine at the game's fixed step.</summary>
internal sealed record FidelityCase(string Name, string Unit, double Expected, Func<IBallEngine, double> Measure)
{
    /// <summary>Relative error in percent; infinite when the engine never reaches the state measured.</summary>
    public double ErrorPercent(double measured) =>
        double.IsFinite(measured) ? 100.0 * Math.Abs(measured - Expected) / Math.Abs(Expected) : double.PositiveInfinity;
}
