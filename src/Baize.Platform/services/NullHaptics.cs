namespace Baize.Platform.Services;

/// <summary>For hosts with nothing to vibrate: pulses are silently dropped.</summary>
public sealed class NullHaptics : IHaptics
{
    public void Pulse()
    {
    }
}
