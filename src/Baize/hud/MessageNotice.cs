using Baize.Content;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Hud;

/// <summary>
/// The table's message bubble as a notice: a plate whose rim and icon say what the message is about.
/// </summary>
public sealed class MessageNotice : Behaviour
{
    public const string ShowState = "ShowBubble";
    public const string HideState = "HideBubble";

    public Image? plate;
    public Image? icon;

    /// <summary>What the notice showing now is about.</summary>
    public NoticeKind kind { get; private set; }

    public void Dress(NoticeKind about)
    {
        kind = about;
        plate!.sprite = NoticeIcons.PlateFor(about);
        icon!.sprite = NoticeIcons.For(about);
    }
}
