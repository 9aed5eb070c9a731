using System.Globalization;
using System.Numerics;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Baize.Platform.Raylib;

/// <summary>
/// The frame-time readout F3 toggles in the top-left corner: frames per second, and the median and worst frame
/// of the last second. Its text is redone twice a second, so showing it costs next to nothing.
/// </summary>
internal sealed class FrameTimeReadout(FontLibrary fonts)
{
    private const double RefreshMilliseconds = 500.0;
    private const float FontPixels = 18f;

    private string text = "";
    private Vector2 size;
    private double sinceRefresh = RefreshMilliseconds;

    public bool Visible { get; private set; }

    public void Toggle()
    {
        Visible = !Visible;
        sinceRefresh = RefreshMilliseconds;
    }

    public void Update(FrameTimes frames, double lastFrameMilliseconds)
    {
        if (!Visible)
        {
            return;
        }

        sinceRefresh += lastFrameMilliseconds;
        if (sinceRefresh < RefreshMilliseconds)
        {
            return;
        }

        sinceRefresh = 0;
        var second = frames.LastSecond();
        text = string.Create(CultureInfo.InvariantCulture, $"{second.Frames} FPS   median {second.Median:0.0} ms   worst {second.Max:0.0} ms");
        size = MeasureTextEx(fonts.Get(FontPixels, bold: true), text, FontPixels, 0f);
    }

    /// <summary>Drawn last, over everything (black and white read the same premultiplied or not).</summary>
    public void Draw()
    {
        if (!Visible || text.Length == 0)
        {
            return;
        }

        DrawRectangle(8, 8, (int)size.X + 16, (int)size.Y + 10, new RColor(0, 0, 0, 170));
        DrawTextEx(fonts.Get(FontPixels, bold: true), text, new Vector2(16f, 13f), FontPixels, 0f, RColor.White);
    }
}
