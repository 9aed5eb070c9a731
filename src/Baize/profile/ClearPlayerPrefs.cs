using Baize.Platform.Core;

namespace Baize.Profile;

/// <summary>Wipes the whole stored profile; bound to a button.</summary>
public sealed class ClearPlayerPrefs : Behaviour
{
    public void clear() => gameObject.engine.Settings.DeleteAll();
}
