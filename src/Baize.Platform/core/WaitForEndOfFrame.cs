namespace Baize.Platform.Core;

/// <summary>Yielded by a timed sequence to resume after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
}
