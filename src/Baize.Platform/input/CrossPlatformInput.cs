using Baize.Platform.Core;

namespace Baize.Platform.Input;

/// <summary>The virtual-axis input layer: a driven virtual axis wins, otherwise the real axis is read.</summary>
public static class CrossPlatformInput
{
    public static float GetAxis(string axisName)
    {
        var state = Engine.Current.Input;
        return state.VirtualAxes.TryGet(axisName, out var value) ? value : state.GetAxis(axisName);
    }
}
