namespace Baize.Platform.Services;

/// <summary>Haptic feedback of the device the player holds.</summary>
public interface IHaptics
{
    /// <summary>One short, light-impact pulse.</summary>
    void Pulse();
}
