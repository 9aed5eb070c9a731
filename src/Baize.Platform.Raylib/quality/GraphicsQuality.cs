namespace Baize.Platform.Raylib;

/// <summary>
/// The anti-aliasing choice: off, 2x or 4x multisampling, or automatic, which keeps a software renderer (no
/// graphics card) at full frame rate by leaving it off and smooths edges with 4x everywhere else. The player's
/// choice is stored under <see cref="SettingKey"/> and applies from the next frame.
/// </summary>
public static class GraphicsQuality
{
    /// <summary>Stored setting: <see cref="Automatic"/> (or absent), 0, 2 or 4 samples.</summary>
    public const string SettingKey = "Antialiasing";

    public const int Automatic = -1;

    /// <summary>Names of OpenGL renderers that draw on the CPU: Mesa's, Windows' fallback, Google's.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "microsoft basic render", "swiftshader"];

    public static bool IsChoice(int samples) => samples is Automatic or 0 or 2 or 4;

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

    /// <summary>The samples a choice means on this renderer; an unknown stored value counts as automatic.</summary>
    public static int Samples(int choice, string renderer) =>
        choice is 0 or 2 or 4 ? choice : IsSoftwareRenderer(renderer) ? 0 : 4;

    /// <summary>How a choice reads in the log and the benchmark's report.</summary>
    public static string Describe(int choice, int samples) =>
        (samples == 0 ? "off" : $"{samples}x") + (IsChoice(choice) && choice != Automatic ? "" : " (automatic)");
}
