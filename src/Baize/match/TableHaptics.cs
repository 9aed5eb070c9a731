using Baize.Platform.Core;
using Baize.Platform.Services;
using Baize.Profile;

namespace Baize.Match;

/// <summary>The table's pulses (a contact, a strike, a pot) on the haptics service, when the vibration switch is on.</summary>
public static class TableHaptics
{
    public static void Pulse(Engine engine)
    {
        if (PlayerPrefsHandler.SetVibration == 1)
        {
            engine.Services.Get<IHaptics>()?.Pulse();
        }
    }
}
