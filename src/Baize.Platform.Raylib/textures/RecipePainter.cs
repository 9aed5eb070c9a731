using System.Numerics;
using System.Runtime.InteropServices;
using Baize.Platform.Render;

namespace Baize.Platform.Raylib;

/// <summary>
/// Paints a texture recipe into premultiplied RGBA bytes (rows from the top), antialiased: round shapes and
/// strokes cover a pixel by how far its centre lies inside them, rectangles by their exact overlap, polygons by
/// scanlines on sub-rows, so small art keeps smooth edges without painting the whole texture larger.
/// Steps that touch every pixel run row by row on all cores. The working buffer (four floats a pixel, 16 MB for a
/// 1024 x 1024 picture) lives outside the managed heap and is freed the moment the picture is done: as a managed
/// array every large picture left that much garbage in the large object heap until a full collection.
/// One painter paints one recipe at a time.
/// </summary>
/// <param name="parallel">Paints rows on all cores (for a texture wanted now); off for background painting.</param>
internal sealed unsafe class RecipePainter(ITextCoverageSource text, bool parallel = true)
{
    /// <summary>Coverage steps down a pixel for polygon edges.</summary>
    private const int PolygonSubRows = 16;

    private readonly List<float> crossings = [];
    private float[] rowCoverage = [];
    private float* pixels;
    private int width;
    private int height;

    /// <summary>Bytes per pixel of what <see cref="PaintInto"/> writes: premultiplied RGBA.</summary>
    public const int BytesPerPixel = 4;

    public byte[] Paint(TextureRecipe recipe)
    {
        var bytes = new byte[recipe.width * recipe.height * BytesPerPixel];
        PaintInto(recipe, bytes);
        return bytes;
    }

    /// <summary>How many levels a full mipmap chain of that size has, down to 1 x 1.</summary>
    public static int MipmapLevels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Bytes of the picture followed by every smaller level of its mipmap chain.</summary>
    public static int MipmappedLength(int width, int height)
    {
        var length = 0;
        var levels = MipmapLevels(width, height);
        for (var level = 0; level < levels; level++)
        {
            length += width * height * BytesPerPixel;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }

        return length;
    }

    /// <summary>
    /// Paints the recipe into <paramref name="destination"/>, followed by its mipmap chain (each level the box
    /// average of the one above, exact in premultiplied alpha): the GPU's own mipmap pass is slow on a software
    /// renderer, and here it runs on the painting thread.
    /// </summary>
    public void PaintMipmappedInto(TextureRecipe recipe, byte[] destination)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, MipmappedLength(recipe.width, recipe.height));
        fixed (byte* start = destination)
        {
            PaintMipmappedInto(recipe, start);
        }
    }

    /// <summary>As above, into memory of the caller's that holds at least <see cref="MipmappedLength"/> bytes.</summary>
    public void PaintMipmappedInto(TextureRecipe recipe, byte* destination)
    {
        PaintInto(recipe, destination);
        var (w, h) = (recipe.width, recipe.height);
        var offset = 0;
        for (var level = 1; level < MipmapLevels(w, h); level++)
        {
            var (sw, sh) = (Math.Max(1, w >> (level - 1)), Math.Max(1, h >> (level - 1)));
            var (dw, dh) = (Math.Max(1, sw / 2), Math.Max(1, sh / 2));
            var next = offset + (sw * sh * BytesPerPixel);
            for (var y = 0; y < dh; y++)
            {
                var y0 = Math.Min(2 * y, sh - 1);
                var y1 = Math.Min((2 * y) + 1, sh - 1);
                for (var x = 0; x < dw; x++)
                {
                    var x0 = Math.Min(2 * x, sw - 1);
                    var x1 = Math.Min((2 * x) + 1, sw - 1);
                    var target = next + (((y * dw) + x) * BytesPerPixel);
                    for (var c = 0; c < BytesPerPixel; c++)
                    {
                        var sum = destination[offset + (((y0 * sw) + x0) * BytesPerPixel) + c] + destination[offset + (((y0 * sw) + x1) * BytesPerPixel) + c]
                            + destination[offset + (((y1 * sw) + x0) * BytesPerPixel) + c] + destination[offset + (((y1 * sw) + x1) * BytesPerPixel) + c];
                        destination[target + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }

            offset = next;
        }
    }

    /// <summary>Paints the recipe into the first width x height x 4 bytes of <paramref name="destination"/>.</summary>
    public void PaintInto(TextureRecipe recipe, byte[] destination)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, recipe.width * recipe.height * BytesPerPixel);
        fixed (byte* start = destination)
        {
            PaintInto(recipe, start);
        }
    }

    private void PaintInto(TextureRecipe recipe, byte* destination)
    {
        width = recipe.width;
        height = recipe.height;
        var length = width * height * BytesPerPixel;
        pixels = (float*)NativeMemory.AllocZeroed((nuint)length, sizeof(float));
        try
        {
            foreach (var step in recipe.Steps)
            {
                Apply(step);
            }

            var source = pixels;
            var rowLength = width * BytesPerPixel;
            Rows(y =>
            {
                for (int i = y * rowLength, end = i + rowLength; i < end; i++)
                {
                    destination[i] = (byte)MathF.Round(Math.Clamp(source[i], 0f, 1f) * 255f);
                }
            });
        }
        finally
        {
            NativeMemory.Free(pixels);
            pixels = null;
        }
    }

    private void Rows(Action<int> paintRow)
    {
        if (parallel)
        {
            Parallel.For(0, height, paintRow);
            return;
        }

        for (var y = 0; y < height; y++)
        {
            paintRow(y);
        }
    }

    private void Apply(TextureStep step)
    {
        switch (step)
        {
            case FillStep fill:
                Fill(fill.Color);
                break;
            case RectStep r:
                Cover(r.X, r.Y, r.X + r.Width, r.Y + r.Height, r.Color, p => BoxCoverage(p, r.X, r.Y, r.X + r.Width, r.Y + r.Height));
                break;
            case HorizontalBandStep band:
                Cover(0f, band.Top, width, band.Bottom, band.Color, p => BoxCoverage(p, 0f, band.Top, width, band.Bottom));
                break;
            case RoundedRectStep r:
                var radius = Math.Clamp(r.Radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
                var half = new Vector2(r.Width, r.Height) * 0.5f;
                var middle = new Vector2(r.X, r.Y) + half;
                Cover(r.X, r.Y, r.X + r.Width, r.Y + r.Height, r.Color, p => EdgeCoverage(RoundedBoxDistance(p - middle, half, radius)));
                break;
            case CircleStep c:
                Cover(c.CentreX - c.Radius, c.CentreY - c.Radius, c.CentreX + c.Radius, c.CentreY + c.Radius, c.Color,
                    p => EdgeCoverage(Vector2.Distance(p, new Vector2(c.CentreX, c.CentreY)) - c.Radius));
                break;
            case RingStep ring:
                Cover(ring.CentreX - ring.OuterRadius, ring.CentreY - ring.OuterRadius, ring.CentreX + ring.OuterRadius, ring.CentreY + ring.OuterRadius, ring.Color, p =>
                {
                    var d = Vector2.Distance(p, new Vector2(ring.CentreX, ring.CentreY));
                    return EdgeCoverage(MathF.Max(d - ring.OuterRadius, ring.InnerRadius - d));
                });
                break;
            case LineStep line:
                PaintLine(line);
                break;
            case PolygonStep polygon:
                PaintPolygon(polygon);
                break;
            case RadialGradientStep gradient:
                PaintRadialGradient(gradient);
                break;
            case VerticalGradientStep gradient:
                PaintVerticalGradient(gradient);
                break;
            case NoiseStep noise:
                PaintNoise(noise);
                break;
            case CircleGradientStep gradient:
                PaintCircleGradient(gradient);
                break;
            case WeaveStep weave:
                PaintWeave(weave);
                break;
            case GrainStep grain:
                PaintGrain(grain);
                break;
            case LampStep lamp:
                PaintLamp(lamp);
                break;
            case TextStep words:
                PaintText(words);
                break;
            default:
                throw new NotSupportedException($"no painter for {step.GetType().Name}");
        }
    }

    private void Fill(Color color)
    {
        var a = color.a;
        for (var i = 0; i < width * height * BytesPerPixel; i += 4)
        {
            pixels[i] = color.r * a;
            pixels[i + 1] = color.g * a;
            pixels[i + 2] = color.b * a;
            pixels[i + 3] = a;
        }
    }

    /// <summary>Blends the colour over every pixel of the box by the coverage the function gives at its centre.</summary>
    private void Cover(float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> coverage)
    {
        var left = Math.Max(0, (int)MathF.Floor(x0) - 1);
        var top = Math.Max(0, (int)MathF.Floor(y0) - 1);
        var right = Math.Min(width - 1, (int)MathF.Ceiling(x1) + 1);
        var bottom = Math.Min(height - 1, (int)MathF.Ceiling(y1) + 1);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var amount = coverage(new Vector2(x + 0.5f, y + 0.5f));
                if (amount > 0f)
                {
                    BlendOver((((y * width) + x) * 4), color, amount);
                }
            }
        }
    }

    private void BlendOver(int index, Color color, float coverage)
    {
        var a = color.a * Math.Min(coverage, 1f);
        var keep = 1f - a;
        pixels[index] = (color.r * a) + (pixels[index] * keep);
        pixels[index + 1] = (color.g * a) + (pixels[index + 1] * keep);
        pixels[index + 2] = (color.b * a) + (pixels[index + 2] * keep);
        pixels[index + 3] = a + (pixels[index + 3] * keep);
    }

    /// <summary>Paints over what is there without changing how much of each pixel is covered.</summary>
    private void BlendAtop(int index, Color color)
    {
        var coverage = pixels[index + 3];
        var a = color.a;
        var keep = 1f - a;
        pixels[index] = (color.r * a * coverage) + (pixels[index] * keep);
        pixels[index + 1] = (color.g * a * coverage) + (pixels[index + 1] * keep);
        pixels[index + 2] = (color.b * a * coverage) + (pixels[index + 2] * keep);
    }

    private void PaintLine(LineStep line)
    {
        var from = new Vector2(line.X0, line.Y0);
        var to = new Vector2(line.X1, line.Y1);
        var halfThickness = line.Thickness * 0.5f;
        Cover(
            MathF.Min(line.X0, line.X1) - halfThickness,
            MathF.Min(line.Y0, line.Y1) - halfThickness,
            MathF.Max(line.X0, line.X1) + halfThickness,
            MathF.Max(line.Y0, line.Y1) + halfThickness,
            line.Color,
            p => EdgeCoverage(SegmentDistance(p, from, to) - halfThickness));
    }

    /// <summary>
    /// Scanline fill (even-odd) on sub-rows of each pixel row: spans are exact across, and the sub-rows give
    /// the steps of coverage down, so edges come out smooth at the cost of a few crossings per row.
    /// </summary>
    private void PaintPolygon(PolygonStep polygon)
    {
        var points = polygon.Points;
        var top = float.PositiveInfinity;
        var bottom = float.NegativeInfinity;
        foreach (var point in points)
        {
            top = MathF.Min(top, point.Y);
            bottom = MathF.Max(bottom, point.Y);
        }

        if (rowCoverage.Length < width)
        {
            rowCoverage = new float[width];
        }

        const float share = 1f / PolygonSubRows;
        for (var y = Math.Max(0, (int)MathF.Floor(top)); y <= Math.Min(height - 1, (int)MathF.Ceiling(bottom)); y++)
        {
            Array.Clear(rowCoverage, 0, width);
            for (var sub = 0; sub < PolygonSubRows; sub++)
            {
                var rowY = y + ((sub + 0.5f) * share);
                crossings.Clear();
                for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
                {
                    var a = points[i];
                    var b = points[j];
                    if ((a.Y > rowY) != (b.Y > rowY))
                    {
                        crossings.Add(a.X + ((rowY - a.Y) * (b.X - a.X) / (b.Y - a.Y)));
                    }
                }

                crossings.Sort();
                for (var k = 0; k + 1 < crossings.Count; k += 2)
                {
                    AddSpan(crossings[k], crossings[k + 1], share);
                }
            }

            for (var x = 0; x < width; x++)
            {
                if (rowCoverage[x] > 0f)
                {
                    BlendOver(((y * width) + x) * 4, polygon.Color, rowCoverage[x]);
                }
            }
        }
    }

    /// <summary>Adds a horizontal span of one sub-row to the row's coverage, partial pixels at its ends.</summary>
    private void AddSpan(float from, float to, float share)
    {
        from = Math.Clamp(from, 0f, width);
        to = Math.Clamp(to, 0f, width);
        if (to <= from)
        {
            return;
        }

        var first = (int)from;
        var last = Math.Min((int)to, width - 1);
        if (first == last)
        {
            rowCoverage[first] += (to - from) * share;
            return;
        }

        rowCoverage[first] += (first + 1 - from) * share;
        for (var x = first + 1; x < last; x++)
        {
            rowCoverage[x] += share;
        }

        rowCoverage[last] += (to - last) * share;
    }

    private void PaintRadialGradient(RadialGradientStep gradient)
    {
        var centre = new Vector2(width, height) * 0.5f;
        Rows(y =>
        {
            for (var x = 0; x < width; x++)
            {
                var t = ((new Vector2(x + 0.5f, y + 0.5f) - centre) / centre).Length();
                BlendOver(((y * width) + x) * 4, Color.Lerp(gradient.Inner, gradient.Outer, t), 1f);
            }
        });
    }

    private void PaintVerticalGradient(VerticalGradientStep gradient)
    {
        Rows(y =>
        {
            var color = Color.Lerp(gradient.Top, gradient.Bottom, (y + 0.5f) / height);
            for (var x = 0; x < width; x++)
            {
                var index = ((y * width) + x) * 4;
                if (gradient.KeepAlpha)
                {
                    BlendAtop(index, color);
                }
                else
                {
                    BlendOver(index, color, 1f);
                }
            }
        });
    }

    private void PaintNoise(NoiseStep noise)
    {
        var coarse = new NoiseLattice(width / noise.CellWidth, height / noise.CellHeight, noise.Seed);
        var fine = new NoiseLattice(2f * width / noise.CellWidth, 2f * height / noise.CellHeight, noise.Seed + 1);
        Rows(y =>
        {
            for (var x = 0; x < width; x++)
            {
                var n = (0.65f * coarse.At(x / noise.CellWidth, y / noise.CellHeight))
                    + (0.35f * fine.At(2f * x / noise.CellWidth, 2f * y / noise.CellHeight));
                Scale(((y * width) + x) * 4, 1f + (noise.Amount * ((2f * n) - 1f)));
            }
        });
    }

    private void PaintCircleGradient(CircleGradientStep gradient)
    {
        var centre = new Vector2(gradient.CentreX, gradient.CentreY);
        var reach = gradient.OuterRadius;
        var span = reach - gradient.InnerRadius;
        var top = Math.Max(0, (int)MathF.Floor(centre.Y - reach) - 1);
        var bottom = Math.Min(height - 1, (int)MathF.Ceiling(centre.Y + reach) + 1);
        var left = Math.Max(0, (int)MathF.Floor(centre.X - reach) - 1);
        var right = Math.Min(width - 1, (int)MathF.Ceiling(centre.X + reach) + 1);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                var coverage = EdgeCoverage(distance - reach);
                if (coverage <= 0f)
                {
                    continue;
                }

                var color = Color.Lerp(gradient.Inner, gradient.Outer, span > 0f ? (distance - gradient.InnerRadius) / span : 0f);
                var index = ((y * width) + x) * 4;
                if (gradient.KeepAlpha)
                {
                    BlendAtop(index, color.WithAlpha(color.a * coverage));
                }
                else
                {
                    BlendOver(index, color, coverage);
                }
            }
        }
    }

    /// <summary>
    /// A 2/1 twill: warp thread i lies over weft thread j when (i + j) mod 3 is not 2, which steps the crossings one
    /// thread along per row (the diagonal ribs). The thread on top is rounded across its width and has a shade of its own.
    /// </summary>
    private void PaintWeave(WeaveStep weave)
    {
        Rows(y =>
        {
            var across = y / weave.Thread;
            var weft = (int)across;
            var weftShade = NoiseLattice.Hash(0, weft, weave.Seed) - 0.5f;
            for (var x = 0; x < width; x++)
            {
                var along = x / weave.Thread;
                var warp = (int)along;
                var warpOnTop = (warp + weft) % 3 != 2;
                var rounding = MathF.Sin(MathF.PI * ((warpOnTop ? along : across) % 1f)) - 0.64f;
                var shade = warpOnTop ? NoiseLattice.Hash(warp, 0, weave.Seed) - 0.5f : weftShade;
                var lift = ((warpOnTop ? 0.3f : -0.3f) + (0.9f * rounding) + (0.6f * shade)) / 1.2f;
                Scale(((y * width) + x) * 4, 1f + (weave.Amount * lift));
            }
        });
    }

    private void PaintGrain(GrainStep grain)
    {
        var cellWidth = grain.Spacing * 14f;
        var cellHeight = grain.Spacing * 1.6f;
        var bend = new NoiseLattice(width / cellWidth, height / cellHeight, grain.Seed);
        Rows(y =>
        {
            for (var x = 0; x < width; x++)
            {
                var ring = (y + (grain.Spacing * 2.5f * bend.At(x / cellWidth, y / cellHeight))) / grain.Spacing;
                var within = ring - MathF.Floor(ring);
                // Each ring darkens slowly and ends in a thin dark line; rings differ a little from one another.
                var line = within * within * within * within * within;
                var ringShade = NoiseLattice.Hash((int)MathF.Floor(ring), 0, grain.Seed);
                Scale(((y * width) + x) * 4, 1f - (grain.Amount * ((0.8f * line) + (0.25f * ringShade))));
            }
        });
    }

    private void PaintLamp(LampStep lamp)
    {
        float Light(Vector2 point)
        {
            var sum = 0f;
            var first = -(lamp.Bulbs - 1) * 0.5f;
            for (var k = 0; k < lamp.Bulbs; k++)
            {
                var bulb = lamp.Centre + (lamp.Step * (first + k));
                var squared = (lamp.Height * lamp.Height) + Vector2.DistanceSquared(point, bulb);
                sum += lamp.Height / (squared * MathF.Sqrt(squared));
            }

            return sum;
        }

        var middle = Light(lamp.Centre);
        Rows(y =>
        {
            for (var x = 0; x < width; x++)
            {
                var share = Light(new Vector2(x + 0.5f, y + 0.5f)) / middle;
                Scale(((y * width) + x) * 4, lamp.Dark + ((lamp.Bright - lamp.Dark) * share));
            }
        });
    }

    /// <summary>Brightens or darkens a pixel's colour by <paramref name="gain"/>, never beyond its coverage.</summary>
    private void Scale(int index, float gain)
    {
        var alpha = pixels[index + 3];
        for (var c = 0; c < 3; c++)
        {
            pixels[index + c] = Math.Clamp(pixels[index + c] * gain, 0f, alpha);
        }
    }

    private void PaintText(TextStep words)
    {
        var coverage = text.Render(words.Text, words.PixelSize, words.Bold);
        var left = (int)MathF.Round(words.CentreX - (coverage.Width * 0.5f));
        var top = (int)MathF.Round(words.CentreY - (coverage.Height * 0.5f));
        for (var y = 0; y < coverage.Height; y++)
        {
            var row = top + y;
            if (row < 0 || row >= height)
            {
                continue;
            }

            for (var x = 0; x < coverage.Width; x++)
            {
                var column = left + x;
                var alpha = coverage.Alpha[(y * coverage.Width) + x];
                if (column >= 0 && column < width && alpha > 0)
                {
                    BlendOver(((row * width) + column) * 4, words.Color, alpha / 255f);
                }
            }
        }
    }

    /// <summary>Coverage of a pixel whose centre lies <paramref name="signedDistance"/> outside an edge (negative: inside).</summary>
    private static float EdgeCoverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary>The exact share of the pixel around <paramref name="centre"/> that the box covers.</summary>
    private static float BoxCoverage(Vector2 centre, float x0, float y0, float x1, float y1)
    {
        var across = MathF.Min(centre.X + 0.5f, x1) - MathF.Max(centre.X - 0.5f, x0);
        var down = MathF.Min(centre.Y + 0.5f, y1) - MathF.Max(centre.Y - 0.5f, y0);
        return across <= 0f || down <= 0f ? 0f : across * down;
    }

    private static float RoundedBoxDistance(Vector2 offset, Vector2 half, float radius)
    {
        var q = Vector2.Abs(offset) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = b - a;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + (along * t));
    }
}
