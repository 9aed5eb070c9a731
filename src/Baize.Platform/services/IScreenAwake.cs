namespace Baize.Platform.Services;

/// <summary>The device's screen-sleep setting.</summary>
public interface IScreenAwake
{
    /// <summary>True keeps the screen from dimming or sleeping; false gives it back to the system.</summary>
    void KeepAwake(bool keepAwake);
}
