using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Menu;

/// <summary>
/// Tells the player, once per run, that their saved settings could not be read and where the copy was
/// kept: a quiet reset of coins and purchases would look like the game lost them.
/// </summary>
public sealed class StoredDataNotice : Behaviour
{
    public GameObject panel = null!;
    public Text message = null!;

    /// <summary>A hidden card over the whole menu, with the notice's text and an OK button.</summary>
    public static void Build(Transform canvas)
    {
        var panel = UiFactory.Panel(canvas, "StoredDataNotice", new Color(0f, 0f, 0f, 0.6f));
        var card = MenuWidgets.FramedCard(panel.transform, "Card", new Vector2(1100f, 420f), Color.FromRgb(11, 36, 24));
        UiFactory.Text(card.transform, "Heading", new Vector2(0f, 140f), new Vector2(960f, 64f), "Saved settings", 48f, MenuWidgets.Gold, bold: true);
        var message = UiFactory.Text(card.transform, "Message", new Vector2(0f, 10f), new Vector2(980f, 170f), "", 30f, MenuWidgets.Ivory);
        var notice = panel.gameObject.AddComponent<StoredDataNotice>();
        notice.panel = panel.gameObject;
        notice.message = message;
        MenuWidgets.GoldButton(card.transform, "Ok", new Vector2(0f, -150f), new Vector2(240f, 80f), "OK", 36f, notice.Close);
    }

    public void Close() => panel.SetActive(false);

    protected override void Start()
    {
        if (gameObject.engine.Settings.TakeNotice() is { } text)
        {
            message.text = text;
        }
        else
        {
            Close();
        }
    }
}
