using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Raylib;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Testing;
using Color = Baize.Platform.Render.Color;
using Image = Baize.Platform.UI.Image;

namespace Baize.Platform.Tests.Window;

/// <summary>
/// Opens a real window once, draws a scene with one of each kind of drawing (a lit textured sphere, a sprite,
/// a line, a half-filled pie and text), saves a screenshot and closes the window again. All the GPU work
/// happens here, on one thread; the tests only read the picture and the scene's own camera maths.
/// </summary>
public sealed class RenderedTestScene : IDisposable
{
    /// <summary>Held while this collection's windows are open: the game tests' windows must not cover them.</summary>
    private readonly DisplayLock display = new();

    public const int Width = 960;
    public const int Height = 540;

    public static readonly Color Background = new(0.1f, 0.1f, 0.12f);
    public static readonly Color SphereColor = Color.FromRgb(220, 120, 30);
    public static readonly Color SpriteColor = Color.FromRgb(40, 200, 90);
    public static readonly Color LineColor = Color.FromRgb(250, 220, 40);
    public static readonly Color PieColor = Color.FromRgb(220, 60, 200);

    public const float SphereRadius = 1f;
    public static readonly Vector3 SphereCentre = new(-2.5f, 0.5f, 0f);
    public static readonly Vector3 SpriteCentre = new(2.5f, 1.2f, -1f);
    public static readonly Vector3 LineStart = new(0.5f, -2.4f, -3f);
    public static readonly Vector3 LineEnd = new(4.5f, -2.4f, -3f);
    public const float LineWidth = 0.2f;

    /// <summary>Canvas pixels (reference 1920 x 1080, origin bottom left).</summary>
    public static readonly Vector2 PieCentre = new(1500f, 300f);
    public const float PieSize = 240f;
    public static readonly CanvasRect TextBox = new(180f, 900f, 600f, 120f);

    public RenderedTestScene()
    {
        if (RaylibHost.MissingDisplayReason() is not null)
        {
            return;
        }

        var engine = new Engine(7);
        BuildScene();
        var shotPath = Path.Combine(Path.GetTempPath(), $"baize-window-{Environment.ProcessId}.png");
        using (var host = new RaylibHost(engine, new HostOptions { Width = Width, Height = Height, FontDirectory = FontDirectory() }))
        {
            host.Open();
            for (var i = 0; i < 3; i++)
            {
                host.Step();
            }

            host.SaveScreenshot(shotPath);
            host.Step();
            ScreenWidth = engine.Screen.width;
            ScreenHeight = engine.Screen.height;
        }

        Picture = Screenshot.Load(shotPath);
        File.Delete(shotPath);
        Camera = MainCamera!;
    }

    public Screenshot Picture { get; } = null!;

    public void Dispose() => display.Dispose();

    public Camera Camera { get; } = null!;

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    private static Camera? MainCamera { get; set; }

    /// <summary>A world point in the picture's pixels (origin top left).</summary>
    public Vector2 PixelOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, ScreenHeight - screen.Y);
    }

    /// <summary>A canvas point in the picture's pixels (origin top left).</summary>
    public Vector2 PixelOf(Vector2 canvas)
    {
        var screen = Letterbox.For(ScreenWidth, ScreenHeight).CanvasToScreen(canvas);
        return new Vector2(screen.X, ScreenHeight - screen.Y);
    }

    private static void BuildScene()
    {
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.orthographicSize = 3f;
        camera.backgroundColor = Background;
        MainCamera = camera;

        var sphere = new GameObject("Sphere").AddComponent<MeshRenderer>();
        sphere.mesh = MeshKind.Sphere;
        sphere.specular = 0f;
        // The face seen from the front is plain; the marks sit round the back, out of the test's way.
        sphere.texture = new TextureRecipe(256, 128).Fill(SphereColor).Circle(8f, 64f, 20f, Color.white).Circle(248f, 64f, 20f, Color.white);
        sphere.transform.position = SphereCentre;
        sphere.transform.localScale = new Vector3(SphereRadius * 2f);

        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(new TextureRecipe(64, 64).Fill(Color.clear).RoundedRect(2f, 2f, 60f, 60f, 10f, SpriteColor));
        sprite.size = new Vector2(1.5f, 1.5f);
        sprite.transform.position = SpriteCentre;

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([LineStart, LineEnd]);
        line.startWidth = LineWidth;
        line.endWidth = LineWidth;
        line.startColor = LineColor;
        line.endColor = LineColor;

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var pie = new GameObject("Pie").AddComponent<Image>();
        pie.transform.SetParent(canvas.transform);
        pie.transform.position = new Vector3(PieCentre, 0f);
        pie.size = new Vector2(PieSize, PieSize);
        pie.color = PieColor;
        pie.type = ImageType.Filled;
        pie.fillMethod = FillMethod.Radial360;
        pie.fillOrigin = FillOrigin.Top;
        pie.fillAmount = 0.5f;

        var text = new GameObject("Text").AddComponent<Text>();
        text.transform.SetParent(canvas.transform);
        text.transform.position = new Vector3(TextBox.center, 0f);
        text.size = TextBox.size;
        text.text = "Baize 8";
        text.fontSize = 96f;
        text.bold = true;
        text.color = Color.white;
    }

    internal static string FontDirectory()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var fonts = Path.Combine(folder.FullName, "src", "Baize", "assets", "fonts");
            if (Directory.Exists(fonts))
            {
                return fonts;
            }
        }

        throw new DirectoryNotFoundException("the game's fonts were not found above the test's folder.");
    }
}
