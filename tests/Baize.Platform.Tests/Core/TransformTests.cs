/*
 * Checks rotation, direction and parenting of transforms without running a single frame. Each test
 * creates an engine, takes the transform of a new object, writes values to it and compares what it
 * reads back. Most comparisons allow for float rounding, either by a number of decimals or through
 * Round, while the read-and-write-back test demands exact equality.
 */
using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Platform.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The engine is not used by name, but it has to be there before a GameObject is made.
        _ = new Engine();
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(x, y, z);
        var back = t.eulerAngles;
        // The angles themselves are compared, not the turns they describe, so 350 has to come back
        // as 350 and not as the equal turn of -10.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    /// <summary>
    /// Normalising a unit quaternion again can move it by a bit, so a turn read from a transform and written back (an
    /// undo, a saved layout) must be kept as it is, or the ball comes back turned a hair's breadth off.
    /// </summary>
    [Fact]
    public void A_rotation_read_from_a_transform_and_written_back_stays_bit_for_bit()
    {
        _ = new Engine();
        var t = new GameObject().transform;
        // The fixed seed gives the same 2000 turns on every run, so a failure can be repeated.
        var random = new Random(11);
        for (var n = 0; n < 2000; n++)
        {
            var turn = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random)));
            t.rotation = turn;
            var read = t.rotation;
            t.rotation = read;
            // The exact comparison is between the first and second reading, not with turn: the
            // first write may still adjust the value, but writing back what was read may not.
            Assert.True(read == t.rotation, $"{read} came back as {t.rotation}");
        }
    }

    private static float Next(Random random) => (float)((random.NextDouble() * 2.0) - 1.0);

    [Fact]
    public void A_positive_z_angle_turns_anticlockwise_as_seen_with_y_up()
    {
        _ = new Engine();
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(0, 0, 90);
        var turned = t.TransformDirection(Vector3.UnitX);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_place_when_moved()
    {
        _ = new Engine();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.position = new Vector3(10, 2, 0);
        // SetParent keeps the world place and works out a new local one. The child lies (0, 2, 0)
        // from the parent; undoing the 90 degree turn gives (2, 0, 0), and undoing the scale of 2
        // gives (1, 0, 0).
        child.SetParent(parent);

        Assert.Equal(1f, child.localPosition.X, 5);
        Assert.Equal(0f, child.localPosition.Y, 5);

        parent.position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(0, 2, 0), Round(child.position));
        Assert.Equal(new Vector3(0, 2, 0), Round(parent.TransformPoint(new Vector3(1, 0, 0))));
        Assert.Equal(new Vector3(1, 0, 0), Round(parent.InverseTransformPoint(new Vector3(0, 2, 0))));
        Assert.Same(child, parent.Find("child"));
        Assert.Same(child.gameObject, GameObject.Find("parent/child"));
    }

    /// <summary>
    /// Vector3 equality is exact, and a turn by 90 degrees leaves tiny remainders where zeros are
    /// expected, so these are rounded away first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
