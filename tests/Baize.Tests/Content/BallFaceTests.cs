using System.Numerics;
using Baize.Content;
using Baize.Platform.Raylib;
using Baize.Platform.Render;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Content;

public sealed class BallFaceTests
{
    /// <summary>
    /// The smallest cap height a digit may be drawn with: 9 px is the cap height of a 12 to 13 px interface font,
    /// the smallest size desktop interfaces set text in that is meant to be read at a glance.
    /// </summary>
    private const float LegibleDigitPixels = 9f;

    /// <summary>Inside this share of a ball's radius its picture reads plainly; nearer the rim shading and shadow hide it.</summary>
    private const float FaceShare = 0.75f;

    private const int Samples = 48;

    [Fact]
    public void Every_ball_number_is_drawn_at_least_nine_pixels_tall_at_1280x720()
    {
        var table = TableFixture.Start();
        table.Engine.Screen.width = 1280;
        table.Engine.Screen.height = 720;
        table.Host.Step(2);
        var font = new FontGlyphHeights(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontLibrary.BoldFileName));
        var pixelsPerUnit = Camera.main!.pixelsPerUnit;

        for (var number = 1; number <= 15; number++)
        {
            var picture = table.Ball(number).GetComponentInChildren<MeshRenderer>()!;
            var face = picture.texture!;
            var radius = picture.transform.lossyScale.X * pixelsPerUnit / 2f;
            // Painted with each label as a solid bar one pixel wide and as tall as its text line, so the rows the
            // painter gives the label show in the middle column, the one facing the viewer on an unturned ball.
            var labels = new LabelBars();
            var pixels = new RecipePainter(labels, parallel: false).Paint(face);
            var (text, pixelSize) = labels.Drawn.Distinct().Single();
            Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
            var rows = Enumerable.Range(0, face.height).Where(row => IsBar(pixels, face, row)).ToList();
            Assert.Equal((int)pixelSize, rows.Count);
            foreach (var digit in text)
            {
                var (top, bottom) = font.Extent(digit);
                var drawn = radius * (MathF.Sin(Latitude(face, rows[0] + (top * pixelSize))) - MathF.Sin(Latitude(face, rows[0] + (bottom * pixelSize))));
                Assert.True(drawn >= LegibleDigitPixels, $"the {digit} of ball {number} is {drawn:F1} px tall");
            }
        }
    }

    [Fact]
    public void A_stripe_shows_plainly_more_colour_than_the_cue_ball_in_every_sampled_rotation()
    {
        var rotations = SampledRotations();
        var cueBall = rotations.Max(rotation => ColouredShare(Painted(BallFaces.CueBall), rotation));

        for (var number = 9; number <= 15; number++)
        {
            var face = Painted(number);
            var (least, worst) = rotations.Select(rotation => (Share: ColouredShare(face, rotation), Rotation: rotation)).MinBy(sample => sample.Share);
            Assert.True(least >= cueBall + 0.12f,
                $"ball {number} turned by {worst} shows {least:P0} colour on its face, the cue ball up to {cueBall:P0}");
        }
    }

    [Fact]
    public void A_ball_drawn_larger_gets_a_larger_face_and_back_again()
    {
        var table = TableFixture.Start();
        var picture = table.Ball(9).GetComponentInChildren<MeshRenderer>()!;
        var sizes = new List<int>();
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(640, 360), (1600, 900), (3840, 2160), (1280, 720)])
        {
            table.Engine.Screen.width = width;
            table.Engine.Screen.height = height;
            table.Host.Step(2);
            var drawn = picture.transform.lossyScale.X * Camera.main!.pixelsPerUnit;
            var face = picture.texture!;
            // At least one texel of map width per pixel round the ball's equator, and not four times that.
            Assert.InRange(face.width, MathF.PI * drawn, 4f * MathF.PI * drawn);
            Assert.Equal(BallFaces.For(9, BallFaces.SizeFor(drawn)), face);
            sizes.Add(face.width);
        }

        Assert.Equal([128, 256, 512, 256], sizes);
    }

    /// <summary>The latitude of a row of an equirectangular map: the equator in the middle, the poles at the edges.</summary>
    private static float Latitude(TextureRecipe face, float row) => ((face.height / 2f) - row) / face.height * MathF.PI;

    private static (TextureRecipe Face, byte[] Pixels) Painted(int number)
    {
        var face = BallFaces.For(number);
        return (face, new RecipePainter(new NoText(), parallel: false).Paint(face));
    }

    /// <summary>
    /// The share of the ball's face (the screen disc within <see cref="FaceShare"/> of its radius) that is not white,
    /// with the ball turned by <paramref name="rotation"/>: each sample of the disc is the surface point seen there,
    /// turned back into the ball's own frame and looked up in its map.
    /// </summary>
    private static float ColouredShare((TextureRecipe Face, byte[] Pixels) ball, Quaternion rotation)
    {
        var (face, pixels) = ball;
        var back = Quaternion.Inverse(rotation);
        var (seen, coloured) = (0, 0);
        for (var i = 0; i < Samples; i++)
        {
            for (var j = 0; j < Samples; j++)
            {
                var x = (((i + 0.5f) / Samples) * 2f) - 1f;
                var y = (((j + 0.5f) / Samples) * 2f) - 1f;
                var reach = (x * x) + (y * y);
                if (reach > FaceShare * FaceShare)
                {
                    continue;
                }

                // The viewer looks along +z: the surface facing them points along -z.
                var local = Vector3.Transform(new Vector3(x, y, -MathF.Sqrt(1f - reach)), back);
                var column = (int)((0.5f + (MathF.Atan2(local.X, -local.Z) / MathF.Tau)) * face.width) % face.width;
                var row = Math.Clamp((int)((0.5f - (MathF.Asin(Math.Clamp(local.Y, -1f, 1f)) / MathF.PI)) * face.height), 0, face.height - 1);
                var at = ((row * face.width) + column) * RecipePainter.BytesPerPixel;
                seen++;
                if (Math.Min(pixels[at], Math.Min(pixels[at + 1], pixels[at + 2])) < 200)
                {
                    coloured++;
                }
            }
        }

        return coloured / (float)seen;
    }

    /// <summary>The 24 turns that put an axis towards the viewer (caps up and down among them) and 400 at random.</summary>
    private static List<Quaternion> SampledRotations()
    {
        var rotations = new List<Quaternion>();
        var quarter = MathF.PI / 2f;
        foreach (var axis in (Vector3[])[Vector3.UnitX, Vector3.UnitY, -Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var towards = axis == Vector3.UnitZ ? Quaternion.Identity
                : axis == -Vector3.UnitZ ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2f * quarter)
                : Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(axis, -Vector3.UnitZ)), quarter);
            for (var spin = 0; spin < 4; spin++)
            {
                rotations.Add(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin * quarter) * towards);
            }
        }

        var random = new Random(33);
        for (var i = 0; i < 400; i++)
        {
            var turn = new Quaternion(Gaussian(random), Gaussian(random), Gaussian(random), Gaussian(random));
            rotations.Add(Quaternion.Normalize(turn));
        }

        return rotations;
    }

    private static float Gaussian(Random random) =>
        MathF.Sqrt(-2f * MathF.Log(1f - random.NextSingle())) * MathF.Cos(MathF.Tau * random.NextSingle());

    private static bool IsBar(byte[] pixels, TextureRecipe face, int row)
    {
        var at = ((row * face.width) + (face.width / 2)) * RecipePainter.BytesPerPixel;
        var ink = BallPalette.Number;
        return pixels[at] == (byte)MathF.Round(ink.r * 255f) && pixels[at + 1] == (byte)MathF.Round(ink.g * 255f) && pixels[at + 2] == (byte)MathF.Round(ink.b * 255f);
    }

    /// <summary>Stands a solid bar, one pixel wide and a line of text tall, in for every label, and notes the labels.</summary>
    private sealed class LabelBars : ITextCoverageSource
    {
        public List<(string Text, float PixelSize)> Drawn { get; } = [];

        public TextCoverage Render(string text, float pixelSize, bool bold)
        {
            Drawn.Add((text, pixelSize));
            var height = (int)pixelSize;
            return new TextCoverage(1, height, [.. Enumerable.Repeat((byte)255, height)]);
        }
    }

    /// <summary>Numbers are black on white: leaving them out only makes a stripe's face whiter, so the test is the harder.</summary>
    private sealed class NoText : ITextCoverageSource
    {
        public TextCoverage Render(string text, float pixelSize, bool bold) => new(0, 0, []);
    }
}
