using Baize.Shots;

namespace Baize.Practice;

/// <summary>A saved practice position: the shot file's layout alone (no strike, no outcome), with a name.</summary>
public sealed record PracticePosition
{
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    public string Name { get; set; } = "";

    /// <summary>Each ball on the cloth; a ball not listed is in the tray.</summary>
    public IReadOnlyList<BallSpot>? Balls { get; set; }
}
