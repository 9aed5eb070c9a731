using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Menu;

/// <summary>Frames a model: the main camera's size takes in the model's whole box and this object moves to its centre.</summary>
public sealed class CameraAdjustSize : Behaviour
{
    public GameObject? Model;

    public void FitOnScreen()
    {
        var model = Model!;
        var box = Enclose(model, WorldBox.At(model.transform.position));
        Camera.main!.orthographicSize = 0.5f * box.size.Length();
        transform.position = box.center;
    }

    protected override void OnEnable() => FitOnScreen();

    /// <summary>Grows the box over the renderers of the object and of its active descendants.</summary>
    private static WorldBox Enclose(GameObject node, WorldBox box)
    {
        foreach (var renderer in node.GetComponents<Renderer>())
        {
            if (renderer.isVisible)
            {
                box = box.Encapsulate(RendererBounds.Of(renderer));
            }
        }

        for (var i = 0; i < node.transform.childCount; i++)
        {
            var child = node.transform.GetChild(i).gameObject;
            if (child.activeInHierarchy)
            {
                box = Enclose(child, box);
            }
        }

        return box;
    }
}
