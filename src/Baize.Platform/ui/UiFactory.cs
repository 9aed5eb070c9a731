using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Platform.UI;

/// <summary>
/// Short-hands for scene builders that lay out interfaces in code. Positions are relative to the parent
/// (the canvas root sits at the origin, so on it they are canvas pixels); sizes are reference pixels.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 ScreenCentre = new(Letterbox.ReferenceWidth * 0.5f, Letterbox.ReferenceHeight * 0.5f);

    public static readonly Vector2 ScreenSize = new(Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);

    /// <summary>A root object with a canvas; higher sorting orders draw on top.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element that only groups and places its children.</summary>
    public static GameObject Group(Transform parent, string name, Vector2 position)
    {
        var group = new GameObject(name);
        group.transform.SetParent(parent, worldPositionStays: false);
        group.transform.localPosition = new Vector3(position, 0f);
        return group;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Element<Image>(parent, name, position, size, color);
        image.sprite = sprite;
        return image;
    }

    /// <summary>A radial fill (a clock) that starts at the top and empties clockwise as its fill drops.</summary>
    public static Image RadialImage(Transform parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Image(parent, name, position, size, color, sprite);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = FillOrigin.Top;
        return image;
    }

    /// <summary>A label; it lets the pointer through, so a label over a control or the table never swallows a touch.</summary>
    public static Text Text(
        Transform parent,
        string name,
        Vector2 position,
        Vector2 size,
        string text,
        float fontSize,
        Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = false)
    {
        var label = Element<Text>(parent, name, position, size, color);
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.bold = bold;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>An image that clicks; <paramref name="onClick"/>, when given, is its first listener.</summary>
    public static Button Button(
        Transform parent,
        string name,
        Vector2 position,
        Vector2 size,
        Color color,
        Action? onClick = null,
        Sprite? sprite = null)
    {
        var image = Image(parent, name, position, size, color, sprite);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A button with a centred label as its child.</summary>
    public static Button LabelledButton(
        Transform parent,
        string name,
        Vector2 position,
        Vector2 size,
        Color color,
        string label,
        float fontSize,
        Color labelColor,
        Action? onClick = null)
    {
        var button = Button(parent, name, position, size, color, onClick);
        Text(button.transform, "Label", Vector2.Zero, size, label, fontSize, labelColor, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    public static Slider Slider(
        Transform parent,
        string name,
        Vector2 position,
        Vector2 size,
        float minValue,
        float maxValue,
        float value,
        SliderDirection direction = SliderDirection.LeftToRight)
    {
        var slider = Element<Slider>(parent, name, position, size, Color.gray);
        slider.direction = direction;
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.SetValueWithoutNotify(value);
        var thickness = direction == SliderDirection.BottomToTop ? size.X : size.Y;
        slider.handleSize = new Vector2(thickness * 1.6f, thickness * 1.6f);
        return slider;
    }

    /// <summary>An image over the whole canvas (an overlay that darkens what lies below and catches every touch there).</summary>
    public static Image Panel(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var panel = Image(parent, name, Vector2.Zero, ScreenSize, color, sprite);
        panel.transform.position = new Vector3(ScreenCentre, 0f);
        return panel;
    }

    /// <summary>
    /// An invisible full-canvas surface that receives the touches no control and no world collider takes
    /// (the table's drag surface). Give it pointer handlers.
    /// </summary>
    public static Image TouchSurface(Transform parent, string name)
    {
        var surface = Panel(parent, name, Color.clear);
        surface.backgroundPanel = true;
        return surface;
    }

    private static T Element<T>(Transform parent, string name, Vector2 position, Vector2 size, Color color)
        where T : Graphic, new()
    {
        var element = new GameObject(name);
        element.transform.SetParent(parent, worldPositionStays: false);
        element.transform.localPosition = new Vector3(position, 0f);
        var graphic = element.AddComponent<T>();
        graphic.size = size;
        graphic.color = color;
        return graphic;
    }
}
