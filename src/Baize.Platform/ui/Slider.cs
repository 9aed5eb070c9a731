using System.Numerics;
using Baize.Platform.Input;
using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>
/// A track with a fill and a handle; pressing or dragging anywhere on it puts the handle under the pointer.
/// The element's own colour and sprite draw the track. The handle's centre runs from one end of the track to
/// the other.
/// </summary>
public sealed class Slider : Graphic, IPointerDownHandler, IDragHandler
{
    private float minimum;
    private float maximum = 1f;
    private float current;
    private bool whole;

    public readonly UiEvent<float> onValueChanged = new();

    public SliderDirection direction;

    public bool interactable = true;

    public Sprite? sprite;

    public Color fillColor = Color.white;

    public Sprite? fillSprite;

    public Color handleColor = Color.white;

    public Sprite? handleSprite;

    /// <summary>Width and height of the handle in reference pixels, before scaling.</summary>
    public Vector2 handleSize = new(40f, 40f);

    public float minValue
    {
        get => minimum;
        set
        {
            minimum = value;
            SetValue(current, notify: true);
        }
    }

    public float maxValue
    {
        get => maximum;
        set
        {
            maximum = value;
            SetValue(current, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            SetValue(current, notify: true);
        }
    }

    /// <summary>Clamped to the range (rounded when whole numbers); a change calls the listeners.</summary>
    public float value
    {
        get => current;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value lies in the range, 0..1.</summary>
    public float normalizedValue
    {
        get => maximum > minimum ? (current - minimum) / (maximum - minimum) : 0f;
        set => SetValue(minimum + ((maximum - minimum) * Math.Clamp(value, 0f, 1f)), notify: true);
    }

    /// <summary>Sets the value quietly, as a settings screen does when it shows the stored one.</summary>
    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    /// <summary>The filled part of the track, from its start to the handle's centre (canvas pixels, before rotation).</summary>
    public CanvasRect FillRectOnCanvas()
    {
        var track = RectOnCanvas();
        var t = normalizedValue;
        return direction == SliderDirection.BottomToTop
            ? new CanvasRect(track.xMin, track.yMin, track.width, track.height * t)
            : new CanvasRect(track.xMin, track.yMin, track.width * t, track.height);
    }

    /// <summary>The handle, centred on the end of the fill (canvas pixels, before rotation).</summary>
    public CanvasRect HandleRectOnCanvas()
    {
        var track = RectOnCanvas();
        var fill = FillRectOnCanvas();
        var centre = direction == SliderDirection.BottomToTop
            ? new Vector2(track.center.X, fill.yMax)
            : new Vector2(fill.xMax, track.center.Y);
        var scale = transform.lossyScale;
        var scaled = new Vector2(handleSize.X * MathF.Abs(scale.X), handleSize.Y * MathF.Abs(scale.Y));
        return new CanvasRect(centre.X - (scaled.X * 0.5f), centre.Y - (scaled.Y * 0.5f), scaled.X, scaled.Y);
    }

    /// <summary>The handle may stick out of a thin track; it catches the pointer too.</summary>
    public override bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var point = Unrotate(canvasPoint);
        return RectOnCanvas().Contains(point) || HandleRectOnCanvas().Contains(point);
    }

    public void OnPointerDown(PointerEventData eventData) => MoveHandleTo(eventData.canvasPosition);

    public void OnDrag(PointerEventData eventData) => MoveHandleTo(eventData.canvasPosition);

    private void MoveHandleTo(Vector2 canvasPoint)
    {
        if (!interactable)
        {
            return;
        }

        var point = Unrotate(canvasPoint);
        var track = RectOnCanvas();
        var t = direction == SliderDirection.BottomToTop
            ? (track.height > 0f ? (point.Y - track.yMin) / track.height : 0f)
            : (track.width > 0f ? (point.X - track.xMin) / track.width : 0f);
        normalizedValue = t;
    }

    private void SetValue(float requested, bool notify)
    {
        var clamped = Math.Clamp(requested, minimum, Math.Max(minimum, maximum));
        if (whole)
        {
            clamped = Math.Clamp(MathF.Round(clamped, MidpointRounding.AwayFromZero), minimum, Math.Max(minimum, maximum));
        }

        if (clamped == current)
        {
            return;
        }

        current = clamped;
        if (notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }
}
