using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Platform.Render;

/// <summary>
/// An orthographic camera looking along its transform's forward (+z of the table frame when unturned) from its
/// position; screen right is its right (+x), screen up its up (+y). Screen points are pixels from the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private RenderRegistry? registry;

    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;

    public Color backgroundColor = new(0.1f, 0.1f, 0.12f);

    /// <summary>The camera tagged "MainCamera", else the first active one; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            Camera? firstActive = null;
            var cameras = RenderRegistry.For(Engine.Current).Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.isActiveAndEnabled)
                {
                    continue;
                }

                if (camera.CompareTag(MainCameraTag))
                {
                    return camera;
                }

                firstActive ??= camera;
            }

            return firstActive;
        }
    }

    /// <summary>Every camera of this game is orthographic.</summary>
    public bool orthographic => true;

    public int pixelWidth => gameObject.engine.Screen.width;

    public int pixelHeight => gameObject.engine.Screen.height;

    public float aspect => pixelWidth / (float)Math.Max(pixelHeight, 1);

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => pixelHeight / (2f * orthographicSize);

    /// <summary>The world point under a screen point, <paramref name="screen"/>.z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var unitsPerPixel = 1f / pixelsPerUnit;
        var rotation = transform.rotation;
        return transform.position
            + (Vector3.Transform(Vector3.UnitX, rotation) * ((screen.X - (pixelWidth * 0.5f)) * unitsPerPixel))
            + (Vector3.Transform(Vector3.UnitY, rotation) * ((screen.Y - (pixelHeight * 0.5f)) * unitsPerPixel))
            + (Vector3.Transform(Vector3.UnitZ, rotation) * screen.Z);
    }

    /// <summary>The screen point of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        var scale = pixelsPerUnit;
        return new Vector3((pixelWidth * 0.5f) + (local.X * scale), (pixelHeight * 0.5f) + (local.Y * scale), local.Z);
    }

    /// <summary>The ray from the camera's plane through a screen point, along the view direction.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, 0f)), Vector3.Normalize(transform.forward));

    protected internal override void OnAdded()
    {
        registry = RenderRegistry.For(gameObject.engine);
        registry.Add(this);
    }

    protected internal override void OnRemoved() => registry?.Remove(this);
}
