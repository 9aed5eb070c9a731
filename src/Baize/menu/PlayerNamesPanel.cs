using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Menu;

/// <summary>
/// The two-player names, entered once and kept in the profile: two fields ("Player 1" and "Player 2" when left
/// blank), Save and Cancel. Opened from the menu's "Names" button; Esc closes it as Cancel does.
/// </summary>
public sealed class PlayerNamesPanel : Behaviour
{
    public const string Title = "Two-player names";

    public TextField[] fields = [];

    /// <summary>Builds the hidden panel over the menu's canvas.</summary>
    public static PlayerNamesPanel Build(Transform canvas, Action clickSound)
    {
        var panel = UiFactory.Panel(canvas, "PlayerNames", new Color(0f, 0f, 0f, 0.6f));
        var card = MenuWidgets.FramedCard(panel.transform, "Card", new Vector2(820f, 560f));
        var names = panel.gameObject.AddComponent<PlayerNamesPanel>();
        UiFactory.Text(card.transform, "Heading", new Vector2(0f, 200f), new Vector2(760f, 70f), Title, 48f, MenuWidgets.Gold, bold: true);
        names.fields = [Field(card.transform, 1, 80f), Field(card.transform, 2, -40f)];
        names.fields[0].defaultFocus = true;
        MenuWidgets.GoldButton(card.transform, "SaveNames", new Vector2(-130f, -185f), new Vector2(240f, 84f), "Save", 36f, () =>
        {
            clickSound();
            names.Save();
        });
        MenuWidgets.GlassButton(card.transform, "CancelNames", new Vector2(130f, -185f), new Vector2(240f, 84f), "Cancel", 32f, () =>
        {
            clickSound();
            names.Close();
        });
        PanelEase.On(panel.gameObject, card.transform);
        panel.gameObject.SetActive(false);
        return names;
    }

    public bool IsOpen => gameObject.activeSelf;

    public void Open() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);

    /// <summary>Keeps both names (a blank one goes back to the default) and closes.</summary>
    public void Save()
    {
        for (var i = 0; i < fields.Length; i++)
        {
            PlayerPrefsHandler.SetPlayerName(i + 1, fields[i].text);
        }

        Close();
    }

    /// <summary>The fields show the names kept, a default one as its placeholder only.</summary>
    protected override void OnEnable()
    {
        for (var i = 0; i < fields.Length; i++)
        {
            var player = i + 1;
            var name = PlayerPrefsHandler.PlayerName(player);
            fields[i].text = name == fields[i].placeholder ? "" : name;
        }
    }

    private static TextField Field(Transform card, int player, float y)
    {
        var number = player.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fallback = player == 2 ? StaticStrings.offlineModePlayer2Name : StaticStrings.offlineModePlayer1Name;
        UiFactory.Text(card, "NameLabel" + number, new Vector2(-250f, y), new Vector2(200f, 60f), "Player " + number, 30f, MenuWidgets.Ivory, TextAnchor.MiddleLeft);
        var box = UiFactory.Image(card, "Name" + number + "Field", new Vector2(90f, y), new Vector2(460f, 76f), new Color(1f, 1f, 1f, 0.12f));
        box.cornerRadius = 18f;
        var field = box.gameObject.AddComponent<TextField>();
        field.placeholder = fallback;
        field.maxLength = PlayerPrefsHandler.MaxPlayerNameLength;
        field.label = UiFactory.Text(box.transform, "Text", new Vector2(0f, 0f), new Vector2(420f, 60f), fallback, 32f, MenuWidgets.Ivory, TextAnchor.MiddleLeft);
        return field;
    }
}
