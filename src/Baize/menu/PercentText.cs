using System.Text;
using Baize.Platform.UI;

namespace Baize.Menu;

/// <summary>Shows a whole percentage such as "90%" on a text, reusing the caller's builder.</summary>
internal static class PercentText
{
    /// <summary>Rounds halves to the even neighbour; the text is only replaced when its figure changes.</summary>
    public static void Show(Text target, StringBuilder builder, float percent)
    {
        builder.Clear();
        builder.Append((int)MathF.Round(percent, MidpointRounding.ToEven));
        builder.Append('%');
        if (!builder.Equals(target.text.AsSpan()))
        {
            target.text = builder.ToString();
        }
    }
}
