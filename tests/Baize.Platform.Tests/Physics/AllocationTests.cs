/*
 * Measures the memory allocated by 600 physics steps after a break shot. The first delegate builds
 * cushions, a pocket trigger and sixteen balls, strikes the cue ball and runs 60 steps to warm up;
 * the second continues the same scene.
 */
using System.Numerics;
using Baize.Platform.Physics;
using Baize.Testing;
using static Baize.Platform.Tests.Physics.PhysicsScene;

namespace Baize.Platform.Tests.Physics;

/// <summary>Stepping a busy table allocates nothing once it is warm.</summary>
public sealed class AllocationTests
{
    [Fact]
    public void Steps_of_a_break_allocate_nothing()
    {
        var allocated = ThreadAllocations.Least(static () =>
        {
            var scene = new PhysicsScene();
            // x is the cushion's inner face: half the thickness, 0.25, is added outwards, which
            // puts the centres at ±6.05.
            foreach (var (x, faceSign, degrees) in new[] { (5.8f, 1f, 0f), (-5.8f, -1f, 180f) })
                Box("bumper", new Vector3(x + (0.25f * faceSign), -0.69f, -0.25f), new Vector3(0.5f, 8f, 0.4f), degrees, recorded: false);
            foreach (var (y, faceSign) in new[] { (2.21f, 1f), (-3.59f, -1f) })
                Box("bumper", new Vector3(0f, y + (0.25f * faceSign), -0.25f), new Vector3(13f, 0.5f, 0.4f), recorded: false);
            Box("pocket", new Vector3(5.6f, 2f, Z), new Vector3(0.3f, 0.3f, 0.4f), trigger: true, layer: 10, recorded: false);
            var cue = Ball("cue", -2.9f, -0.69f, recorded: false).GetComponent<Rigidbody>()!;
            // Rows of one to five make fifteen balls. Neighbours in a row are 2R apart and just
            // touch; those in adjacent rows are about 2.06R apart (√(1.8² + 1²)).
            for (var row = 0; row < 5; row++)
            {
                for (var slot = 0; slot <= row; slot++)
                    Ball("ball", 2.9f + (1.8f * R * row), -0.69f + (R * row) - (2f * R * slot), recorded: false);
            }
            cue.AddForceAtPosition(new Vector3(4.05f, 0.02f, 0f), cue.position + new Vector3(0f, 0.03f, -0.02f), ForceMode.Impulse);
            scene.Run(60);
            // A cue ball that had not moved would leave a still table, and zero would prove
            // nothing.
            Assert.NotEqual(Vector3.Zero, cue.position - new Vector3(-2.9f, -0.69f, Z));
            return scene;
        }, static scene => scene.Run(600));

        Assert.Equal(0, allocated);
    }
}
