using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Baize.Platform.Core;

namespace Baize.Platform.Raylib;

/// <summary>
/// Compiles the game's methods on a background thread once the first frame is up, so the menu's and the table's
/// first frames do not stop to compile the code they run for the first time.
/// </summary>
internal static class JitWarmup
{
    public static void Start(IEnumerable<Assembly> assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return; // compiled ahead of time: nothing left to compile
        }

        var list = assemblies.Distinct().ToArray();
        var thread = new Thread(() => Compile(list)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "JIT warm-up" };
        thread.Start();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "A method trimmed away is one less to compile; the warm-up only runs under the JIT.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A method trimmed away is one less to compile; the warm-up only runs under the JIT.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "A method trimmed away is one less to compile; the warm-up only runs under the JIT.")]
    private static void Compile(Assembly[] assemblies)
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var compiled = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException exception)
            {
                types = [.. exception.Types.OfType<Type>()];
            }

            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception exception) when (exception is not OutOfMemoryException)
                    {
                        // A method that cannot be compiled ahead (a native stub, a type that does not load here)
                        // simply compiles when it is first called.
                    }
                }
            }
        }

        Log.Info($"compiled {compiled} methods ahead of use");
    }
}
