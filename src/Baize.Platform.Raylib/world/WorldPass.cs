using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Baize.Platform.Render.Camera;

namespace Baize.Platform.Raylib;

/// <summary>
/// Draws the world's renderers in their drawing order through the main camera. Meshes are lit, in 3D with
/// depth; sprites, lines and world text are flat in the x-y plane, so they are projected through the same
/// camera and drawn in screen space, on top of whatever was drawn before them.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly MeshLibrary meshes = new();
    private readonly LitShader shader = new();
    private readonly LinePainter lines = new();
    private readonly TextLayoutCache<TextMesh> layouts;
    private readonly Shader flatShader;
    private readonly Texture2D white;
    private Material material;
    private bool in3D;
    private DrawnPoses poses = null!;

    private readonly StaticLayer? still;

    public WorldPass(TextureCache textures, FontLibrary fonts, GlFunctions? gl)
    {
        still = gl is null ? null : new StaticLayer(gl);
        this.textures = textures;
        this.fonts = fonts;
        layouts = new TextLayoutCache<TextMesh>(fonts);
        material = LoadMaterialDefault();
        flatShader = material.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Bytes of the table's still picture (its colour; its depth lives only while it is redrawn).</summary>
    public long FrameBufferBytes => still?.Bytes ?? 0;

    /// <summary>
    /// Draws the world. Into the window (<paramref name="intoWindow"/>), the table's still part is copied from its
    /// own picture; into a multisampled buffer it is drawn every frame, so that its edges stay smooth.
    /// </summary>
    public void Draw(Engine engine, Camera camera, bool intoWindow)
    {
        var view = new WorldView(camera);
        poses = engine.DrawnPoses;
        shader.SetView(-view.Forward);
        var renderers = RenderRegistry.For(engine).InDrawOrder();
        var first = 0;
        if (still is not null && intoWindow && StaticLayer.LeadingStatic(renderers) is > 0 and var count)
        {
            var key = StaticLayer.KeyOf(renderers, count, camera);
            if (still.Holds(key, camera.pixelWidth, camera.pixelHeight))
            {
                still.Show();
                first = count;
            }
            else if (still.ResumeRedraw(key, camera.pixelWidth, camera.pixelHeight, Colors.Straight(camera.backgroundColor with { a = 1f }), count) is var (from, to))
            {
                // A part of the picture a frame, so that no frame pays for all of it; meanwhile the table is drawn as usual.
                DrawRange(renderers, from, to, view);
                still.PauseRedraw(to);
            }
        }
        else
        {
            still?.Release();
        }

        DrawRange(renderers, first, renderers.Count, view);
        layouts.Prune();
    }

    private void DrawRange(IReadOnlyList<Renderer> renderers, int from, int to, WorldView view)
    {
        for (var i = from; i < to; i++)
        {
            var renderer = renderers[i];
            if (!renderer.isVisible)
            {
                continue;
            }

            switch (renderer)
            {
                case MeshRenderer mesh:
                    Enter3D(view);
                    DrawMesh(mesh, view);
                    break;
                case SpriteRenderer sprite:
                    Leave3D();
                    DrawSprite(sprite, view);
                    break;
                case LineRenderer line:
                    Leave3D();
                    lines.Draw(line, view);
                    break;
                case TextMesh text:
                    Leave3D();
                    DrawWorldText(text, view);
                    break;
            }
        }

        Leave3D();
    }

    public void Dispose()
    {
        still?.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    private void Enter3D(WorldView view)
    {
        if (!in3D)
        {
            BeginMode3D(view.Raylib);
            Rlgl.EnableBackfaceCulling();
            in3D = true;
        }
    }

    private void Leave3D()
    {
        if (in3D)
        {
            EndMode3D();
            Rlgl.DisableBackfaceCulling();
            in3D = false;
        }
    }

    private unsafe void DrawMesh(MeshRenderer renderer, WorldView view)
    {
        var texture = renderer.texture is { } recipe ? textures.Get(recipe) : white;
        SetMaterialTexture(ref material, MaterialMapIndex.Albedo, texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.Premultiplied(renderer.color);
        material.Shader = shader.IsValid ? shader.Shader : flatShader;
        shader.SetSurface(renderer.lit, renderer.shininess, renderer.specular, renderer.gloss);
        var transform = renderer.transform;
        var scale = transform.lossyScale;
        var pixels = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        Raylib_cs.Raylib.DrawMesh(meshes.Get(renderer.mesh, pixels), material, TableFrame.ModelMatrix(poses.Position(transform), poses.Rotation(transform), scale));
    }

    private void DrawSprite(SpriteRenderer renderer, WorldView view)
    {
        var transform = renderer.transform;
        var scale = transform.lossyScale;
        var size = new Vector2(renderer.size.X * scale.X, renderer.size.Y * scale.Y);
        var sprite = renderer.sprite;
        var pivot = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
        var rotation = poses.Rotation(transform);
        var origin = poses.Position(transform);
        Vector2 Corner(float across, float up) =>
            view.ToScreen(origin + Vector3.Transform(new Vector3((across - pivot.X) * size.X, (up - pivot.Y) * size.Y, 0f), rotation));

        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        uint textureId = 0;
        if (sprite is not null)
        {
            var texture = textures.Get(sprite.texture);
            textureId = texture.Id;
            var rect = sprite.rect;
            uvMin = new Vector2(rect.x / sprite.texture.width, rect.y / sprite.texture.height);
            uvMax = new Vector2((rect.x + rect.width) / sprite.texture.width, (rect.y + rect.height) / sprite.texture.height);
        }

        if (renderer.flipX)
        {
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        }

        if (renderer.flipY)
        {
            (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        }

        var color = Colors.Premultiplied(renderer.color);
        Quads.Begin(textureId);
        Quads.Vertex(Corner(0f, 1f), uvMin, color);
        Quads.Vertex(Corner(0f, 0f), new Vector2(uvMin.X, uvMax.Y), color);
        Quads.Vertex(Corner(1f, 0f), uvMax, color);
        Quads.Vertex(Corner(1f, 1f), new Vector2(uvMax.X, uvMin.Y), color);
        Quads.End();
    }

    /// <summary>Upright to the viewer, its lines aligned about the anchor, turned with the transform about z.</summary>
    private void DrawWorldText(TextMesh text, WorldView view)
    {
        if (text.text.Length == 0)
        {
            return;
        }

        var pixelSize = text.fontSize * view.PixelsPerUnit;
        if (pixelSize < 1f)
        {
            return;
        }

        var font = fonts.Get(pixelSize, text.bold);
        var layout = layouts.Get(text, text.text, pixelSize, 0f, text.bold);
        var pitch = pixelSize * TextLines.LineSpacing;
        var blockHeight = pixelSize + ((layout.LineCount - 1) * pitch);
        var row = (int)text.anchor / 3;
        var column = (int)text.anchor % 3;
        var right = text.transform.right;
        var clockwise = -MathF.Atan2(right.Y, right.X);
        var (sin, cos) = MathF.SinCos(clockwise);
        var anchor = view.ToScreen(poses.Position(text.transform));
        var tint = Colors.Premultiplied(text.color);
        for (var i = 0; i < layout.LineCount; i++)
        {
            // Offsets in screen pixels (y down) from the anchor to the line's top-left corner, before turning.
            var offset = new Vector2(-layout.Widths[i] * column * 0.5f, (i * pitch) - (blockHeight * row * 0.5f));
            var turned = new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
            TextLines.Draw(font, layout, i, anchor + turned, clockwise * (180f / MathF.PI), tint);
        }
    }
}
