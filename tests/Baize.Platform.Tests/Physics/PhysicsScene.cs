/*
 * Builds an engine with balls and boxes for tests that go through game objects and components
 * rather than the bare simulation. The builders are static and take no scene, so a test constructs
 * a PhysicsScene first and creates its objects afterwards. Sizes and positions share KernelTable's
 * world units. Run then advances the world by a number of fixed steps.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Platform.Tests.Physics;

/// <summary>An engine with balls and boxes built from components, stepped by hand at the fixed step.</summary>
internal sealed class PhysicsScene
{
    public const float Z = KernelTable.BallZ;
    public const float R = KernelTable.Radius;
    public const float Step = 1f / 120f;

    public Engine Engine { get; } = new();

    public PhysicsWorld World => Engine.Physics;

    public static GameObject Ball(string name, float x, float y, int layer = 8, bool onCloth = true, bool recorded = true)
    {
        var ball = new GameObject(name) { layer = layer, tag = name };
        ball.transform.position = new Vector3(x, y, Z);
        var body = ball.AddComponent<Rigidbody>();
        body.mass = PhysicsValues.BallMass;
        // Freezing z holds the ball in the plane of the cloth; without it the ball can move in all
        // three dimensions.
        body.constraints = onCloth ? RigidbodyConstraints.FreezePositionZ : RigidbodyConstraints.None;
        ball.AddComponent<SphereCollider>().radius = R;
        if (recorded)
            ball.AddComponent<ContactRecorder>();
        return ball;
    }

    public static GameObject Box(string name, Vector3 center, Vector3 size, float degreesAboutZ = 0f, bool trigger = false, int layer = 9, bool recorded = true)
    {
        var box = new GameObject(name) { layer = layer, tag = name };
        box.transform.position = center;
        box.transform.eulerAngles = new Vector3(0f, 0f, degreesAboutZ);
        var collider = box.AddComponent<BoxCollider>();
        // Full edge lengths, not the half extents that KernelTable.AddBox takes: in CushionAt a
        // width of 0.5 centred 0.25 beyond faceX puts the near face on faceX.
        collider.size = size;
        collider.isTrigger = trigger;
        if (recorded)
            box.AddComponent<ContactRecorder>();
        return box;
    }

    /// <summary>A cushion whose face towards the balls lies on x = <paramref name="faceX"/>, facing -x.</summary>
    public static GameObject CushionAt(float faceX, string name = "bumper") =>
        Box(name, new Vector3(faceX + 0.25f, 0f, -0.25f), new Vector3(0.5f, 8f, 0.4f));

    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
            World.Step(Step);
    }
}
