using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Menu;

/// <summary>
/// The world box a renderer draws into, from its shape, its transform and its size settings. Text has no
/// measured size without a window, so a text mesh counts as the point it stands on.
/// </summary>
internal static class RendererBounds
{
    public static WorldBox Of(Renderer renderer) => renderer switch
    {
        MeshRenderer mesh => Transformed(mesh.transform, -HalfExtents(mesh.mesh), HalfExtents(mesh.mesh)),
        SpriteRenderer sprite => OfSprite(sprite),
        LineRenderer line => OfLine(line),
        _ => WorldBox.At(renderer.transform.position),
    };

    private static Vector3 HalfExtents(MeshKind kind) => kind == MeshKind.Plane ? new Vector3(0.5f, 0.5f, 0f) : new Vector3(0.5f);

    private static WorldBox OfSprite(SpriteRenderer renderer)
    {
        var pivot = renderer.sprite?.pivot ?? new Vector2(0.5f, 0.5f);
        var min = -pivot * renderer.size;
        var max = (Vector2.One - pivot) * renderer.size;
        return Transformed(renderer.transform, new Vector3(min, 0f), new Vector3(max, 0f));
    }

    private static WorldBox OfLine(LineRenderer renderer)
    {
        if (renderer.positionCount == 0)
        {
            return WorldBox.At(renderer.transform.position);
        }

        var box = WorldBox.At(renderer.GetPosition(0));
        for (var i = 1; i < renderer.positionCount; i++)
        {
            box = box.Encapsulate(renderer.GetPosition(i));
        }

        var halfWidth = new Vector3(MathF.Max(renderer.startWidth, renderer.endWidth) * 0.5f);
        return new WorldBox(box.min - halfWidth, box.max + halfWidth);
    }

    /// <summary>The world box around a local box turned, scaled and placed by the transform.</summary>
    private static WorldBox Transformed(Transform transform, Vector3 localMin, Vector3 localMax)
    {
        var position = transform.position;
        var rotation = transform.rotation;
        var scale = transform.lossyScale;
        var box = WorldBox.At(position + Vector3.Transform(localMin * scale, rotation));
        for (var corner = 1; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? localMin.X : localMax.X,
                (corner & 2) == 0 ? localMin.Y : localMax.Y,
                (corner & 4) == 0 ? localMin.Z : localMax.Z);
            box = box.Encapsulate(position + Vector3.Transform(local * scale, rotation));
        }

        return box;
    }
}
