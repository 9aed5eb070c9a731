using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using static Raylib_cs.Raylib;
using Image = Baize.Platform.UI.Image;

namespace Baize.Platform.Raylib;

/// <summary>
/// Draws every canvas over the world, by sorting order, each element in hierarchy order: images (plain,
/// rounded, textured, filled as a pie or a bar), texts in the TTF faces at their drawn size, and sliders.
/// Every element becomes a fan of triangles in screen space, so rotation and clipping cost nothing extra.
/// </summary>
internal sealed class CanvasPass(TextureCache textures, FontLibrary fonts)
{
    private readonly TextLayoutCache<Text> layouts = new(fonts);
    private readonly List<Graphic> graphics = [];
    private readonly List<Vector2> shape = [];
    private readonly List<Vector2> part = [];
    private readonly List<Vector2> clipped = [];
    private readonly List<Vector2> scratch = [];

    public void Draw(Engine engine)
    {
        var screenHeight = engine.Screen.height;
        var canvases = Canvas.AllInDrawOrder(engine);
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.IsDestroyed || !canvas.gameObject.activeInHierarchy)
            {
                continue;
            }

            var letterbox = canvas.letterbox;
            canvas.CollectGraphics(graphics);
            PrepareFonts(letterbox.scale);
            foreach (var graphic in graphics)
            {
                var mapping = new CanvasMapping(letterbox, screenHeight, graphic.pivotOnCanvas, graphic.rotationOnCanvas);
                switch (graphic)
                {
                    case Image image:
                        DrawImage(image, mapping);
                        break;
                    case Text text:
                        DrawText(text, mapping);
                        break;
                    case Slider slider:
                        DrawSlider(slider, mapping);
                        break;
                }
            }
        }

        layouts.Prune();
    }

    /// <summary>
    /// Starts every size this canvas draws that is not loaded yet, each on a worker, before the first is drawn: a
    /// new screen's sizes are then rasterised side by side instead of one after another on the frame thread.
    /// </summary>
    private void PrepareFonts(float scale)
    {
        foreach (var graphic in graphics)
        {
            if (graphic is Text text && PixelSize(text, scale) is var pixelSize and >= 1f)
            {
                fonts.Prepare(pixelSize, text.bold);
            }
        }
    }

    /// <summary>The height the text is drawn at in pixels; 0 when it is not drawn.</summary>
    private static float PixelSize(Text text, float scale) =>
        text.text.Length == 0 || text.drawColor.a <= 0f ? 0f : text.fontSize * MathF.Abs(text.transform.lossyScale.Y) * scale;

    private void DrawImage(Image image, CanvasMapping mapping)
    {
        var color = image.drawColor;
        var rect = image.RectOnCanvas();
        if (color.a <= 0f || rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }

        var geometry = image.FillGeometry();
        List<Vector2> outline;
        if (geometry.shape == FillShape.Sector)
        {
            geometry.SectorOutline(part);
            outline = part;
            if (image.cornerRadius > 0f)
            {
                Outlines.RoundedRectangle(rect, image.cornerRadius, shape);
                Outlines.ClipToConvex(part, shape, clipped, scratch);
                outline = clipped;
            }
        }
        else if (image.cornerRadius > 0f)
        {
            Outlines.RoundedRectangle(rect, image.cornerRadius, shape);
            outline = shape;
            if (geometry.rect != rect)
            {
                Outlines.ClipToRectangle(shape, geometry.rect, clipped, scratch);
                outline = clipped;
            }
        }
        else
        {
            Outlines.Rectangle(geometry.rect, shape);
            outline = shape;
        }

        Fan(outline, geometry.center, rect, image.sprite, mapping, color);
    }

    /// <summary>The track, its fill up to the handle, and the handle; without sprites, a pill and a disc.</summary>
    private void DrawSlider(Slider slider, CanvasMapping mapping)
    {
        var track = slider.RectOnCanvas();
        DrawBar(track, slider.sprite, slider.drawColor, mapping);
        DrawBar(slider.FillRectOnCanvas(), slider.fillSprite, slider.Tinted(slider.fillColor), mapping);
        var handle = slider.HandleRectOnCanvas();
        var handleColor = slider.Tinted(slider.handleColor);
        if (handle.width <= 0f || handle.height <= 0f || handleColor.a <= 0f)
        {
            return;
        }

        if (slider.handleSprite is null)
        {
            Outlines.Ellipse(handle, shape);
        }
        else
        {
            Outlines.Rectangle(handle, shape);
        }

        Fan(shape, handle.center, handle, slider.handleSprite, mapping, handleColor);
    }

    private void DrawBar(CanvasRect rect, Sprite? sprite, Color color, CanvasMapping mapping)
    {
        if (rect.width <= 0f || rect.height <= 0f || color.a <= 0f)
        {
            return;
        }

        if (sprite is null)
        {
            Outlines.RoundedRectangle(rect, MathF.Min(rect.width, rect.height) * 0.5f, shape);
        }
        else
        {
            Outlines.Rectangle(rect, shape);
        }

        Fan(shape, rect.center, rect, sprite, mapping, color);
    }

    /// <summary>
    /// Fills an outline as triangles from a point that sees all of it; with a sprite, the texture is laid over
    /// <paramref name="uvRect"/> (the element's whole rectangle, so a partial fill shows part of the picture).
    /// </summary>
    private void Fan(List<Vector2> outline, Vector2 centre, CanvasRect uvRect, Sprite? sprite, CanvasMapping mapping, Color color)
    {
        if (outline.Count < 3)
        {
            return;
        }

        var uvMin = Vector2.Zero;
        var uvSpan = Vector2.Zero;
        uint textureId = 0;
        if (sprite is not null)
        {
            if (!textures.TryGet(sprite.texture, out var baked))
            {
                // Still being painted: it shows in a frame or two.
                return;
            }

            textureId = baked.Id;
            var texture = new Vector2(sprite.texture.width, sprite.texture.height);
            uvMin = new Vector2(sprite.rect.x, sprite.rect.y) / texture;
            uvSpan = new Vector2(sprite.rect.width, sprite.rect.height) / texture;
        }

        Vector2 TexCoord(Vector2 point) => uvMin + (uvSpan * new Vector2(
            (point.X - uvRect.xMin) / uvRect.width,
            (uvRect.yMax - point.Y) / uvRect.height));

        var tint = Colors.Premultiplied(color);
        var middle = mapping.ToScreen(centre);
        var middleUv = TexCoord(centre);
        Quads.Begin(textureId);
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var screenB = mapping.ToScreen(b);
            var uvB = TexCoord(b);
            Quads.Vertex(middle, middleUv, tint);
            Quads.Vertex(mapping.ToScreen(a), TexCoord(a), tint);
            Quads.Vertex(screenB, uvB, tint);
            Quads.Vertex(screenB, uvB, tint);
        }

        Quads.End();
    }

    private void DrawText(Text text, CanvasMapping mapping)
    {
        var pixelSize = PixelSize(text, mapping.Scale);
        if (pixelSize < 1f)
        {
            return;
        }

        var rect = text.RectOnCanvas();
        var font = fonts.Get(pixelSize, text.bold);
        var layout = layouts.Get(text, text.text, pixelSize, rect.width * mapping.Scale, text.bold);
        var pitch = pixelSize * TextLines.LineSpacing / mapping.Scale;
        var blockHeight = (pixelSize / mapping.Scale) + ((layout.LineCount - 1) * pitch);
        var row = (int)text.alignment / 3;
        var column = (int)text.alignment % 3;
        var top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + (blockHeight * 0.5f),
            _ => rect.yMin + blockHeight,
        };
        var tint = Colors.Premultiplied(text.drawColor);
        for (var i = 0; i < layout.LineCount; i++)
        {
            var width = layout.Widths[i] / mapping.Scale;
            var left = column switch
            {
                0 => rect.xMin,
                1 => rect.center.X - (width * 0.5f),
                _ => rect.xMax - width,
            };
            TextLines.Draw(font, layout, i, mapping.ToScreen(new Vector2(left, top - (i * pitch))), -mapping.RotationDegrees, tint);
        }
    }
}
