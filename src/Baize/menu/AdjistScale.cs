using System.Numerics;
using Baize.Platform.Core;

namespace Baize.Menu;

/// <summary>
/// Picks, from short per-screen lists, the scale and position of its object for the aspect ratio nearest to the
/// screen's, and tells other components which entry that is (the tray's row gap, the rack's table scale).
/// </summary>
public sealed class AdjistScale : Behaviour
{
    public bool UseScale;

    public bool UsePosition;

    /// <summary>Height ÷ width of each screen shape laid out for (below 1 on a landscape screen).</summary>
    public List<float> AspectRatios = [];

    /// <summary>Local scale per entry of <see cref="AspectRatios"/>.</summary>
    public List<Vector3> Scales = [];

    /// <summary>World position per entry of <see cref="AspectRatios"/>.</summary>
    public List<Vector3> Positions = [];

    /// <summary>The index of the listed aspect ratio nearest to the screen's (ties to the earlier entry), -1 if none is listed.</summary>
    public int GetIndexScale() => NearestScreenRatio.IndexIn(AspectRatios, Owner);

    /// <summary>The x of the chosen scale entry; 1, the table's own size, when the lists don't provide one.</summary>
    public float GetScaleX()
    {
        var index = GetIndexScale();
        return NearestScreenRatio.HasEntry(index, Scales.Count, Owner, nameof(Scales)) ? Scales[index].X : 1f;
    }

    public void SetScale()
    {
        var index = GetIndexScale();
        if (NearestScreenRatio.HasEntry(index, Scales.Count, Owner, nameof(Scales)))
        {
            transform.localScale = Scales[index];
        }
    }

    public void SetPositions()
    {
        var index = GetIndexScale();
        if (NearestScreenRatio.HasEntry(index, Positions.Count, Owner, nameof(Positions)))
        {
            transform.position = Positions[index];
        }
    }

    protected override void Awake()
    {
        // The entries are world placements, so the object stands on its own.
        transform.SetParent(null);
        if (UseScale)
        {
            SetScale();
        }

        if (UsePosition)
        {
            SetPositions();
        }
    }

    private string Owner => $"{nameof(AdjistScale)} on '{name}'";
}
