using Baize.Platform.Core;

namespace Baize.Menu;

/// <summary>Which entry of a list of screen aspect ratios (height ÷ width) lies nearest to the running screen's.</summary>
internal static class NearestScreenRatio
{
    /// <summary>
    /// The index of the nearest entry, ties going to the earlier one; -1, with a logged error, for an empty list.
    /// Read afresh on every call, so a resized window is seen at once.
    /// </summary>
    public static int IndexIn(IReadOnlyList<float> aspectRatios, string owner)
    {
        if (aspectRatios.Count == 0)
        {
            Log.Error($"{owner}: the aspect ratio list is empty; the screen fit is skipped.");
            return -1;
        }

        var screen = Screen.height / (float)Screen.width;
        var nearest = 0;
        var nearestDistance = MathF.Abs(aspectRatios[0] - screen);
        for (var i = 1; i < aspectRatios.Count; i++)
        {
            var distance = MathF.Abs(aspectRatios[i] - screen);
            if (distance < nearestDistance)
            {
                nearest = i;
                nearestDistance = distance;
            }
        }

        return nearest;
    }

    /// <summary>Whether an entry list has one at the chosen index; if not, that is logged as a configuration error.</summary>
    public static bool HasEntry(int index, int count, string owner, string listName)
    {
        if (index < 0)
        {
            return false;
        }

        if (index >= count)
        {
            Log.Error($"{owner}: {listName} has no entry {index} for the screen's aspect ratio; the screen fit is skipped.");
            return false;
        }

        return true;
    }
}
