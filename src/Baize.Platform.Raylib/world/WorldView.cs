using System.Numerics;
using Raylib_cs;
using Camera = Baize.Platform.Render.Camera;

namespace Baize.Platform.Raylib;

/// <summary>The main camera of one frame, as raylib's 3D camera and as a projection to raylib's screen pixels.</summary>
internal readonly struct WorldView
{
    private readonly Camera camera;
    private readonly float screenHeight;

    public WorldView(Camera camera)
    {
        this.camera = camera;
        screenHeight = camera.pixelHeight;
        var transform = camera.transform;
        var position = transform.position;
        var rotation = transform.rotation;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Raylib = new Camera3D(
            TableFrame.ToRaylib(position),
            TableFrame.ToRaylib(position + Forward),
            TableFrame.ToRaylib(Vector3.Transform(Vector3.UnitY, rotation)),
            camera.orthographicSize * 2f,
            CameraProjection.Orthographic);
        PixelsPerUnit = camera.pixelsPerUnit;
    }

    public Camera3D Raylib { get; }

    /// <summary>The way the camera looks, in the table's frame.</summary>
    public Vector3 Forward { get; }

    public float PixelsPerUnit { get; }

    /// <summary>A world point in raylib's screen pixels (origin top left).</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screenHeight - screen.Y);
    }
}
