using Baize.Platform.Core;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Raylib;

/// <summary>The laid-out lines of each text component, redone only when what shapes them changes.</summary>
internal sealed class TextLayoutCache<TOwner>(FontLibrary fonts)
    where TOwner : Component
{
    private const int FramesBetweenPrunes = 600;

    private readonly Dictionary<TOwner, LaidOutText> layouts = [];
    private readonly List<TOwner> gone = [];
    private int framesSincePrune;

    /// <summary>The text's lines at this size; a width of zero or less keeps each paragraph on one line.</summary>
    public LaidOutText Get(TOwner owner, string text, float pixelSize, float maxWidth, bool bold)
    {
        if (!layouts.TryGetValue(owner, out var layout))
        {
            layout = new LaidOutText();
            layouts[owner] = layout;
        }

        if (!layout.Matches(text, pixelSize, maxWidth, bold))
        {
            Relayout(layout, text, pixelSize, maxWidth, bold);
        }

        return layout;
    }

    /// <summary>Called once a frame; now and then forgets the layouts of destroyed components.</summary>
    public void Prune()
    {
        if (++framesSincePrune < FramesBetweenPrunes)
        {
            return;
        }

        framesSincePrune = 0;
        gone.Clear();
        foreach (var owner in layouts.Keys)
        {
            if (owner.IsDestroyed)
            {
                gone.Add(owner);
            }
        }

        foreach (var owner in gone)
        {
            layouts.Remove(owner);
        }
    }

    /// <summary>Kept apart from <see cref="Get"/>: its closure would otherwise be allocated on every call.</summary>
    private void Relayout(LaidOutText layout, string text, float pixelSize, float maxWidth, bool bold)
    {
        var font = fonts.Get(pixelSize, bold);
        layout.Update(text, pixelSize, maxWidth, bold, line => MeasureTextEx(font, line, pixelSize, 0f).X);
    }
}
