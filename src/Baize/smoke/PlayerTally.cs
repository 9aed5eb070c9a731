using Baize.Ai;

namespace Baize.Smoke;

/// <summary>What one side did in computer-against-computer matches: its results, its breaks and the kinds of stroke it played.</summary>
public sealed class PlayerTally
{
    public ComputerLevel Level { get; set; }

    public int Matches { get; set; }

    public int Wins { get; set; }

    /// <summary>Matches this side lost by sending the eight down early or on a foul.</summary>
    public int EarlyEightLosses { get; set; }

    public int Breaks { get; set; }

    /// <summary>Breaks that pocketed an object ball, kept the cue ball up and left the eight on the table.</summary>
    public int LegalBreaks { get; set; }

    public int BreakScratches { get; set; }

    /// <summary>Matches won in the one visit that began with this side's own legal break.</summary>
    public int RunOuts { get; set; }

    public int Shots { get; set; }

    public int Safeties { get; set; }

    public int Kicks { get; set; }

    public int ClearAttempts { get; set; }

    public int ClearMade { get; set; }

    public int Scratches { get; set; }

    /// <summary>Turns that never struck: its clock ran out, or the match stopped on its turn.</summary>
    public int Stalls { get; set; }

    /// <summary>Strokes aimed for a ball that was no longer on the cloth.</summary>
    public int OffBedStrokes { get; set; }

    public void Add(PlayerTally other)
    {
        Matches += other.Matches;
        Wins += other.Wins;
        EarlyEightLosses += other.EarlyEightLosses;
        Breaks += other.Breaks;
        LegalBreaks += other.LegalBreaks;
        BreakScratches += other.BreakScratches;
        RunOuts += other.RunOuts;
        Shots += other.Shots;
        Safeties += other.Safeties;
        Kicks += other.Kicks;
        ClearAttempts += other.ClearAttempts;
        ClearMade += other.ClearMade;
        Scratches += other.Scratches;
        Stalls += other.Stalls;
        OffBedStrokes += other.OffBedStrokes;
    }
}
