/*
 * Checks how AdjistScale, UiSet, AdjustSprites and CameraAdjustSize fit objects, pictures and the
 * camera to the screen or to a model. A test first sets the engine's screen size where it matters,
 * then builds the component through Create, and reads the resulting transforms, sprites or camera
 * size. Shapes are height divided by width, and the index of the chosen shape also picks the entry
 * in the parallel lists of scales, positions or pictures. Captured log lines show whether a
 * missing entry was reported.
 */
using System.Numerics;
using Baize.Menu;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Testing;

namespace Baize.Tests.Menu;

public sealed class ScreenFittingTests : IDisposable
{
    /// <summary>16:9, 16:10, 4:3 and 21:9.</summary>
    private static readonly float[] Shapes = [0.5625f, 0.625f, 0.75f, 0.428571f];

    private readonly Engine engine = new();
    private readonly HeadlessHost host;
    private readonly LogCapture log = new();

    public ScreenFittingTests()
    {
        host = new HeadlessHost(engine);
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The nearest ratio wins even without an exact match: 768 / 1366 is about 0.5622 and takes
    /// 0.5625, while a square screen has ratio 1, beyond the list, and takes its largest entry,
    /// 0.75 at index 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0)]
    [InlineData(1366, 768, 0)]
    [InlineData(1280, 800, 1)]
    [InlineData(1024, 768, 2)]
    [InlineData(1000, 1000, 2)]
    [InlineData(2560, 1080, 3)]
    [InlineData(3440, 1440, 3)]
    public void The_listed_shape_nearest_to_the_screen_is_chosen(int width, int height, int expected)
    {
        SetScreen(width, height);
        var fit = Create(() => Fit(Shapes));

        Assert.Equal(expected, fit.GetIndexScale());
        // Fit gives entry i the scale i + 1, so the scale proves that the same index was used for
        // the lookup.
        Assert.Equal(expected + 1, fit.GetScaleX());
    }

    /// <summary>
    /// 625 / 1000 is 0.625, and 0.5 and 0.75 both lie exactly 0.125 away; these values are exact in
    /// binary, so the tie is real. In the last case the two equal entries tie at distance zero and
    /// index 1 wins over 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.75f }, 0)]
    [InlineData(new[] { 0.75f, 0.5f }, 0)]
    [InlineData(new[] { 0.5f, 0.625f, 0.625f }, 1)]
    public void A_screen_exactly_between_two_entries_takes_the_earlier_one(float[] ratios, int expected)
    {
        SetScreen(1000, 625);

        Assert.Equal(expected, Create(() => Fit(ratios)).GetIndexScale());
    }

    [Fact]
    public void The_choice_follows_the_screen_at_every_call()
    {
        SetScreen(1920, 1080);
        var fit = Create(() => Fit(Shapes));
        // Changed after creation: 768 / 1024 is 0.75, so index 2 is only right if the choice is
        // worked out again and not kept from the first screen.
        SetScreen(1024, 768);

        Assert.Equal(2, fit.GetIndexScale());
    }

    /// <summary>
    /// At 1024 x 768 index 2 is chosen, which Fit fills with scale 3 and position x = 30. A
    /// placement that is switched off keeps the world value it had under the parent: scale 1 * 2 =
    /// 2, and position (1, 2, 0) + 2 * (1, 0, 0) = (3, 2, 0).
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void On_creation_the_object_stands_alone_and_takes_the_entries_it_is_told_to(bool useScale, bool usePosition)
    {
        SetScreen(1024, 768);
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(1f, 2f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var fit = Create(() =>
        {
            var adjusted = Fit(Shapes, useScale, usePosition);
            adjusted.transform.SetParent(parent.transform, false);
            adjusted.transform.localPosition = new Vector3(1f, 0f, 0f);
            return adjusted;
        });

        // The object is detached from its parent, so local scale and world position below are no
        // longer affected by it.
        Assert.Null(fit.transform.parent);
        Assert.Equal(useScale ? new Vector3(3f) : new Vector3(2f), fit.transform.localScale);
        Assert.Equal(usePosition ? new Vector3(30f, 0f, 0f) : new Vector3(3f, 2f, 0f), fit.transform.position);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Index 2 is the one wanted here, so a list cut to two entries lacks it while the other list
    /// still applies. With no ratios there is nothing to choose, and both placements stay at the
    /// start value.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 4)]
    [InlineData(4, 2, 4)]
    [InlineData(4, 4, 2)]
    public void A_list_without_the_chosen_entry_is_logged_and_leaves_that_placement_alone(int ratios, int scales, int positions)
    {
        SetScreen(1024, 768);
        var start = new Vector3(5f, 6f, 7f);
        var fit = Create(() =>
        {
            var adjusted = Fit(Shapes, useScale: true, usePosition: true);
            adjusted.AspectRatios = adjusted.AspectRatios[..ratios];
            adjusted.Scales = adjusted.Scales[..scales];
            adjusted.Positions = adjusted.Positions[..positions];
            adjusted.transform.position = start;
            adjusted.transform.localScale = start;
            return adjusted;
        });

        var scaled = ratios > 0 && scales > 2;
        var placed = ratios > 0 && positions > 2;
        Assert.Equal(scaled ? new Vector3(3f) : start, fit.transform.localScale);
        Assert.Equal(placed ? new Vector3(30f, 0f, 0f) : start, fit.transform.position);
        Assert.Contains(log.Lines, line => line.Contains("error: AdjistScale on 'Fitted'", StringComparison.Ordinal));
        // Without a usable scale entry GetScaleX answers 1, not the object's current scale of 5.
        Assert.Equal(scaled ? 3f : 1f, fit.GetScaleX());
    }

    /// <summary>
    /// An expected value of -1 stands for no usable picture: either no ratios to choose from, or
    /// only two pictures when index 2 is needed. The images then keep their sprite and an error is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 2)]
    [InlineData(0, 4, -1)]
    [InlineData(4, 2, -1)]
    public void Background_images_take_the_picture_of_the_chosen_shape(int ratios, int pictures, int expected)
    {
        SetScreen(1024, 768);
        var sprites = Enumerable.Range(0, 4).Select(_ => new Sprite(new TextureRecipe(4, 4))).ToArray();
        var original = new Sprite(new TextureRecipe(2, 2));
        var images = new Image[2];
        Create(() =>
        {
            var set = new GameObject("Backgrounds");
            for (var i = 0; i < images.Length; i++)
            {
                images[i] = new GameObject("Background").AddComponent<Image>();
                images[i].sprite = original;
            }

            var component = set.AddComponent<UiSet>();
            component.AspectRatios = [.. Shapes[..ratios]];
            component.Images = sprites[..pictures];
            component.bg = images;
            return component;
        });

        var shown = expected >= 0 ? sprites[expected] : original;
        // Compared by reference, because the four candidate sprites are built from identical
        // recipes.
        Assert.All(images, image => Assert.Same(shown, image.sprite));
        Assert.Equal(expected < 0, log.Lines.Any(line => line.Contains("error: UiSet on 'Backgrounds'", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The factor is the smaller of the screen height and 1920 divided by the larger: 960 / 1920
    /// and 1920 / 3840 both give 0.5, so a taller screen shrinks the sprite too.
    /// </summary>
    [Theory]
    [InlineData(1920, 1f)]
    [InlineData(960, 0.5f)]
    [InlineData(3840, 0.5f)]
    public void A_camera_relative_sprite_shrinks_on_screens_taller_or_shorter_than_the_reference(int height, float factor)
    {
        SetScreen(1080, height);
        var camera = AddMainCamera(new Vector3(1f, 2f, -10f));
        var sprite = Create(() => CameraRelativeSprite(camera, new Vector2(3f, -2f), new Vector3(2f, 4f, 1f)));
        host.Step();

        Assert.Equal(new Vector3(2f * factor, 4f * factor, 0f), sprite.transform.localScale);
        // The offset from the camera shrinks with the size: at factor 0.5 the offset (3, -2)
        // becomes (1.5, -1), and from the camera at (1, 2) the sprite lands on (2.5, 1). Both
        // scale and position end with z = 0, whatever depth the sprite started at.
        Assert.Equal(new Vector3(1f + (3f * factor), 2f - (2f * factor), 0f), sprite.transform.position);
    }

    /// <summary>
    /// The first frame fits at height 1920 with factor 1, leaving x at 4. After the resize to 960
    /// an updating sprite moves to 4 * 0.5 = 2, while the other keeps both its place and its
    /// remembered height of 1920.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void A_resized_window_refits_the_sprite_when_it_keeps_updated(bool keepsUpdated, float factor)
    {
        SetScreen(1080, 1920);
        var camera = AddMainCamera(Vector3.Zero);
        var sprite = Create(() => CameraRelativeSprite(camera, new Vector2(4f, 0f), Vector3.One));
        sprite.KeepsPositionUpdated = keepsUpdated;
        host.Step();
        SetScreen(540, 960);
        host.Step();

        Assert.Equal(4f * factor, sprite.transform.position.X);
        Assert.Equal(keepsUpdated ? 960 : 1920, sprite.previousScreenHeight);
    }

    [Fact]
    public void Framing_a_model_without_renderers_gives_size_zero_at_the_models_place()
    {
        var model = new GameObject("Model");
        model.transform.position = new Vector3(2f, -1f, 0.5f);
        new GameObject("Empty child").transform.SetParent(model.transform);
        var camera = AddMainCamera(new Vector3(0f, 0f, -10f));

        AddFraming(camera, model);

        Assert.Equal(0f, camera.orthographicSize);
        // The camera takes the model's z as well, giving up its own -10.
        Assert.Equal(model.transform.position, camera.transform.position);
    }

    [Fact]
    public void Framing_a_model_takes_in_every_visible_renderer_below_it()
    {
        var model = new GameObject("Model");
        model.transform.position = new Vector3(1f, 1f, 0f);
        model.transform.localScale = new Vector3(4f, 2f, 2f);
        model.AddComponent<MeshRenderer>().mesh = MeshKind.Box;
        var badge = new GameObject("Badge");
        badge.transform.SetParent(model.transform, false);
        // This sets the world position after parenting, so the parent's scale changes the badge's
        // size but not its place. It spans x 4..6 and y 0.5..1.5.
        badge.transform.position = new Vector3(5f, 1f, 0f);
        badge.AddComponent<SpriteRenderer>().size = new Vector2(0.5f, 0.5f);
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(model.transform, false);
        // Placed far out so that counting the inactive renderer would visibly stretch the bounds.
        hidden.transform.position = new Vector3(50f, 0f, 0f);
        hidden.AddComponent<MeshRenderer>();
        hidden.SetActive(false);
        var camera = AddMainCamera(new Vector3(0f, 0f, -10f));

        AddFraming(camera, model);

        // Box x -1..3, y 0..2, z -1..1; the badge (2 x 1 world units after the model's scale) reaches x = 6.
        Assert.Equal(0.5f * new Vector3(7f, 2f, 2f).Length(), camera.orthographicSize, 5);
        // The centre of the joint bounds x -1..6, y 0..2, z -1..1. The size above is half their
        // diagonal, 0.5 * sqrt(49 + 4 + 4), about 3.77.
        Assert.Equal(new Vector3(2.5f, 1f, 0f), camera.transform.position);
    }

    /// <summary>
    /// Entry i gets scale i + 1 and position x = 10 * (i + 1), so a result reveals which index was
    /// used: index 2 gives 3 and 30. The arrays are fresh copies, so a test can alter them without
    /// touching Shapes.
    /// </summary>
    private static AdjistScale Fit(float[] ratios, bool useScale = false, bool usePosition = false)
    {
        var fit = new GameObject("Fitted").AddComponent<AdjistScale>();
        fit.UseScale = useScale;
        fit.UsePosition = usePosition;
        fit.AspectRatios = [.. ratios];
        fit.Scales = [.. ratios.Select((_, i) => new Vector3(i + 1f))];
        fit.Positions = [.. ratios.Select((_, i) => new Vector3(10f * (i + 1), 0f, 0f))];
        return fit;
    }

    /// <summary>
    /// The sprite starts at the given offset from the camera and 5 units along z from it; place and
    /// scale are set before AdjustSprites is added, as it takes them as its starting values.
    /// </summary>
    private static AdjustSprites CameraRelativeSprite(Camera camera, Vector2 offset, Vector3 scale)
    {
        var sprite = new GameObject("Sprite");
        sprite.AddComponent<SpriteRenderer>();
        sprite.transform.position = camera.transform.position + new Vector3(offset, 5f);
        sprite.transform.localScale = scale;
        return sprite.AddComponent<AdjustSprites>();
    }

    private static Camera AddMainCamera(Vector3 position)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = position;
        return camera.AddComponent<Camera>();
    }

    private static void AddFraming(Camera camera, GameObject model) =>
        Create(() =>
        {
            var framing = camera.gameObject.AddComponent<CameraAdjustSize>();
            framing.Model = model;
            return framing;
        });

    /// <summary>Builds the way a scene does: fields are set before the components wake.</summary>
    private static T Create<T>(Func<T> build) where T : Component
    {
        // Filled by the template's delegate while Instantiate runs, which is how the caller gets
        // the typed component and not just its game object.
        T? built = null;
        GameObject.Instantiate(new Template("fixture", () =>
        {
            built = build();
            return built.gameObject;
        }));
        return built!;
    }

    /// <summary>
    /// Call this before Create when the component fits itself on creation, since it reads the
    /// screen size then.
    /// </summary>
    private void SetScreen(int width, int height)
    {
        engine.Screen.width = width;
        engine.Screen.height = height;
    }
}
