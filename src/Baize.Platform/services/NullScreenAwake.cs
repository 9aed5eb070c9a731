using Baize.Platform.Core;

namespace Baize.Platform.Services;

/// <summary>For hosts that cannot hold off screen sleep: says so once, then ignores the requests.</summary>
public sealed class NullScreenAwake : IScreenAwake
{
    private bool told;

    public void KeepAwake(bool keepAwake)
    {
        if (keepAwake && !told)
        {
            told = true;
            Log.Info("keeping the screen awake is not supported here");
        }
    }
}
