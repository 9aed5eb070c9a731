using Baize.Platform.Render;

namespace Baize.Platform.Raylib;

/// <summary>
/// What an anti-aliasing choice (<see cref="AntialiasingSetting"/>) means on this renderer: automatic keeps a
/// software renderer (no graphics card) at full frame rate by leaving it off and smooths edges with 4x everywhere
/// else.
/// </summary>
public static class GraphicsQuality
{
    public const int Automatic = AntialiasingSetting.Automatic;

    /// <summary>Names of OpenGL renderers that draw on the CPU: Mesa's, Windows' fallback, Google's.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "microsoft basic render", "swiftshader"];

    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The samples a choice means on a software renderer or not; an unknown stored value counts as automatic.</summary>
    public static int Samples(int choice, bool softwareRenderer) =>
        choice is 0 or 2 or 4 ? choice : softwareRenderer ? 0 : 4;

    /// <summary>How a choice reads in the log and the benchmark's report.</summary>
    public static string Describe(int choice, int samples) =>
        (samples == 0 ? "off" : $"{samples}x") + (AntialiasingSetting.IsChoice(choice) && choice != Automatic ? "" : " (automatic)");
}
