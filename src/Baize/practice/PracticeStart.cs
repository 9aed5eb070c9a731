namespace Baize.Practice;

/// <summary>A position the next practice table opens with (a match shot to practise), left in the engine's services by whoever loads it.</summary>
public sealed class PracticeStart(IReadOnlyList<BallState> layout)
{
    public IReadOnlyList<BallState> Layout { get; } = layout;
}
