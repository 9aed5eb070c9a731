using Baize.Platform.Services;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Raylib;

/// <summary>A light pulse on the first gamepad's motors when one is plugged in; nothing otherwise.</summary>
internal sealed class GamepadHaptics : IHaptics
{
    private const float PulseStrength = 0.35f;
    private const float PulseSeconds = 0.06f;

    public void Pulse()
    {
        if (IsGamepadAvailable(0))
        {
            SetGamepadVibration(0, PulseStrength, PulseStrength, PulseSeconds);
        }
    }
}
