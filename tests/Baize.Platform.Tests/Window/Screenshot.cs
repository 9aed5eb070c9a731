/*
 * Copies a saved PNG out of Raylib into a managed array, so tests can look up single pixels after
 * the window has closed. Load is the way in, At finds a pixel, and Brightness and Distance turn
 * colours into numbers to compare.
 */
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Baize.Platform.Tests.Window;

/// <summary>The pixels of a saved PNG, addressed from the top left.</summary>
public sealed class Screenshot
{
    private readonly RColor[] pixels;

    private Screenshot(int width, int height, RColor[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = LoadImage(path);
        // Checked before the try: when nothing could be read there is no image to unload.
        Assert.True(image.Width > 0, $"could not read {path}");
        try
        {
            var copy = new RColor[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    copy[(y * image.Width) + x] = GetImageColor(image, x, y);
                }
            }

            return new Screenshot(image.Width, image.Height, copy);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Truncates to a whole pixel and clamps to the picture, so a point outside gives the nearest
    /// edge pixel. At width 960, (10.7, 2.2) is index 2 * 960 + 10 = 1930.
    /// </summary>
    public RColor At(float x, float yFromTop) =>
        pixels[(Math.Clamp((int)yFromTop, 0, Height - 1) * Width) + Math.Clamp((int)x, 0, Width - 1)];

    /// <summary>Brightness 0..255 (the mean of the three channels).</summary>
    public static float Brightness(RColor color) => (color.R + color.G + color.B) / 3f;

    /// <summary>The largest difference of any channel.</summary>
    public static int Distance(RColor a, RColor b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
