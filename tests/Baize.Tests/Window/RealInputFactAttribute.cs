using Baize.Platform.Raylib;
using Baize.Testing;

namespace Baize.Tests.Window;

/// <summary>A test played with real X input through xdotool: skipped, with the reason, without a display or xdotool.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        Skip = RaylibHost.MissingDisplayReason() ?? RealInput.MissingReason();
    }
}
