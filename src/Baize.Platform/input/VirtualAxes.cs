namespace Baize.Platform.Input;

/// <summary>
/// Named axes that code can drive (an on-screen stick, a replay); an axis nobody drives reads the real input.
/// </summary>
public sealed class VirtualAxes
{
    private readonly Dictionary<string, float> driven = [];

    public void Set(string axisName, float value) => driven[axisName] = value;

    public void Release(string axisName) => driven.Remove(axisName);

    public bool TryGet(string axisName, out float value) => driven.TryGetValue(axisName, out value);
}
