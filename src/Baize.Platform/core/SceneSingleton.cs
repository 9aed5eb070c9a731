namespace Baize.Platform.Core;

/// <summary>
/// The one registered component of a type in the running engine (a scene's controller), found in the
/// loaded scene when none is registered. Kept per engine, so engines side by side never share it.
/// </summary>
public static class SceneSingleton<T> where T : Behaviour
{
    /// <summary>The registered component, or null when none is registered or it has been destroyed.</summary>
    public static T? Registered
    {
        get => Slot().Value is { IsDestroyed: false } value ? value : null;
        set => Slot().Value = value;
    }

    /// <summary>The registered component; when there is none, the first one in the scene, which is then registered.</summary>
    public static T? Instance => Registered ?? (Registered = GameObject.FindObjectOfType<T>());

    private static Holder Slot() => Engine.Current.Services.GetOrCreate(static () => new Holder());

    private sealed class Holder
    {
        public T? Value { get; set; }
    }
}
