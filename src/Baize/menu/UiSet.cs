using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Menu;

/// <summary>Gives a set of interface images the picture drawn for the aspect ratio nearest to the screen's.</summary>
public sealed class UiSet : Behaviour
{
    public List<float> AspectRatios = [];

    /// <summary>One picture per entry of <see cref="AspectRatios"/>.</summary>
    public Sprite[] Images = [];

    /// <summary>The images that receive the picture.</summary>
    public Image[] bg = [];

    public void SetScale()
    {
        var owner = $"{nameof(UiSet)} on '{name}'";
        var index = NearestScreenRatio.IndexIn(AspectRatios, owner);
        if (!NearestScreenRatio.HasEntry(index, Images.Length, owner, nameof(Images)))
        {
            return;
        }

        foreach (var image in bg)
        {
            image.sprite = Images[index];
        }
    }

    protected override void Awake() => SetScale();
}
