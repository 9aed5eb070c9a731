using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Baize.Platform.Core;

/// <summary>
/// An engine's objects belong to the thread that runs its frames (the one that made it, made it current or runs
/// <see cref="Engine.RunFrame"/>), as in any game engine: nothing in them is safe to share. A Debug build checks
/// every use of an engine, its objects, their transforms and bodies, and throws at once with the object's name when
/// another thread reaches one, instead of letting a worker corrupt a frame now and then. Release builds compile the
/// checks away.
/// </summary>
internal static class ThreadAffinity
{
    [Conditional("DEBUG")]
    public static void Check(Engine engine, object target)
    {
        if (engine.FrameThread != Environment.CurrentManagedThreadId)
        {
            Throw(engine, target);
        }
    }

    /// <summary>A component not yet on an object belongs to no engine yet.</summary>
    [Conditional("DEBUG")]
    public static void Check(Component component)
    {
        if (component.gameObject is { } owner && owner.engine.FrameThread != Environment.CurrentManagedThreadId)
        {
            Throw(owner.engine, component);
        }
    }

    [DoesNotReturn]
    [StackTraceHidden]
    private static void Throw(Engine engine, object target)
    {
        var thread = Thread.CurrentThread;
        throw new InvalidOperationException(
            $"{Describe(target)} was used on thread {thread.ManagedThreadId} ({thread.Name ?? "unnamed"}), but belongs to "
            + $"thread {engine.FrameThread}, which runs its engine's frames; another thread must work on a copy of its own.");
    }

    private static string Describe(object target) => target switch
    {
        GameObject gameObject => $"The object '{gameObject.name}'",
        Transform transform => $"The transform of '{transform.gameObject.name}'",
        Component component => $"{component.GetType().Name} on '{component.gameObject.name}'",
        Engine => "The engine",
        _ => $"The engine's {target.GetType().Name}",
    };
}
