namespace Baize.Shots;

/// <summary>Ball <see cref="Ball"/> dropped into pocket <see cref="Pocket"/> (numbered as the table numbers them).</summary>
public readonly record struct PocketEntry(int Ball, int Pocket);
