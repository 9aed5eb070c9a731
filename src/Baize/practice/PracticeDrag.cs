using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Practice;

/// <summary>On an object ball of the practice table: drag it to place it; a spot it cannot take (off the bed, on another ball) leaves it where it last stood.</summary>
public sealed class PracticeDrag : Behaviour
{
    public int number;

    private bool dragging;

    public override void OnMouseDown() => dragging = PracticeTable.Instance is { CanEdit: true };

    public override void OnMouseDrag()
    {
        if (dragging && PracticeTable.Instance is { } table && Camera.main is { } camera)
        {
            var depth = camera.WorldToScreenPoint(transform.position).Z;
            var point = camera.ScreenToWorldPoint(new Vector3(Platform.Input.Input.mousePosition, depth));
            table.Place(number, new Vector2(point.X, point.Y));
        }
    }

    public override void OnMouseUp() => dragging = false;
}
