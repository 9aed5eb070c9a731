namespace Baize.Platform.Raylib;

/// <summary>How much of each pixel a run of text covers (0..255), rows from the top.</summary>
internal sealed record TextCoverage(int Width, int Height, byte[] Alpha);
