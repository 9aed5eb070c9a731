using System.Numerics;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Scenes;

/// <summary>
/// The settings panel: a card with the music and vibration switches, the aiming-sensitivity slider and a way back.
/// In the menu it covers the screen with felt; over the table it dims the match. It starts hidden.
/// </summary>
public static class SettingsPanel
{
    private static readonly Color Dim = MenuWidgets.Ivory.WithAlpha(0.7f);

    public static SettingScript Build(Transform canvas, bool isGamePlay, Action back)
    {
        var panel = isGamePlay
            ? UiFactory.Panel(canvas, "SettingsPanel", new Color(0f, 0f, 0f, 0.62f))
            : MenuWidgets.FeltPanel(canvas, "SettingsPanel");
        var card = MenuWidgets.FramedCard(panel.transform, "SettingsCard", new Vector2(1000f, 760f)).transform;
        var settings = panel.gameObject.AddComponent<SettingScript>();
        settings.IsGamePlay = isGamePlay;

        UiFactory.Text(card, "Heading", new Vector2(0f, 300f), new Vector2(900f, 80f), "Settings", 60f, MenuWidgets.Gold, bold: true);
        UiFactory.Image(card, "Rule", new Vector2(0f, 250f), new Vector2(860f, 2f), MenuWidgets.Gold.WithAlpha(0.4f));

        Label(card, "MusicLabel", new Vector2(0f, 180f), "Music");
        (settings.MusicOn, settings.MusicOff) = Switch(card, "Music", new Vector2(300f, 180f), settings.SetMusic);

        Label(card, "VibrationLabel", new Vector2(0f, 80f), "Vibration");
        UiFactory.Text(card, "VibrationNote", new Vector2(-90f, 36f), new Vector2(680f, 34f),
            "A short rumble of a connected gamepad; nothing without one.", 24f, Dim, TextAnchor.MiddleLeft);
        (settings.VibrationOn, settings.VibrationOff) = Switch(card, "Vibration", new Vector2(300f, 80f), settings.SetVibration);

        Label(card, "SensitivityLabel", new Vector2(0f, -40f), "Aiming sensitivity");
        var slider = UiFactory.Slider(card, "SensitivitySlider", new Vector2(-90f, -100f), new Vector2(640f, 20f),
            PlayerPrefsHandler.MinSensitivity, PlayerPrefsHandler.MaxSensitivity, PlayerPrefsHandler.DefaultSensitivity);
        slider.wholeNumbers = true;
        slider.fillColor = MenuWidgets.Gold;
        slider.handleColor = MenuWidgets.Ivory;
        slider.color = Color.white.WithAlpha(0.2f);
        slider.onValueChanged.AddListener(_ => settings.SetCueSensitivy());
        settings.SensitivitySilder = slider;
        settings.SensitivityText = UiFactory.Text(card, "SensitivityValue", new Vector2(330f, -100f), new Vector2(140f, 50f), "", 40f, MenuWidgets.Gold, bold: true);
        UiFactory.Text(card, "Slower", new Vector2(-90f, -140f), new Vector2(640f, 30f), "Slower", 22f, Dim, TextAnchor.MiddleLeft);
        UiFactory.Text(card, "Faster", new Vector2(-90f, -140f), new Vector2(640f, 30f), "Faster", 22f, Dim, TextAnchor.MiddleRight);

        Label(card, "AntialiasingLabel", new Vector2(0f, -205f), "Smooth edges");
        AntialiasingSwitch? antialiasing = null;
        var quality = MenuWidgets.GlassButton(card, "Antialiasing", new Vector2(300f, -205f), new Vector2(180f, 68f), "", 30f, () => antialiasing!.Step());
        antialiasing = quality.gameObject.AddComponent<AntialiasingSwitch>();
        antialiasing.label = quality.gameObject.GetComponentInChildren<Text>()!;

        MenuWidgets.GoldButton(card, "SettingsBack", new Vector2(0f, -300f), new Vector2(300f, 84f), "Back", 36f, back);
        PanelEase.On(panel.gameObject, card);
        panel.gameObject.SetActive(false);
        return settings;
    }

    private static void Label(Transform card, string name, Vector2 position, string text) =>
        UiFactory.Text(card, name, position + new Vector2(-90f, 0f), new Vector2(680f, 60f), text, 40f, MenuWidgets.Ivory, TextAnchor.MiddleLeft, bold: true);

    /// <summary>A switch's two faces: gold "On" with the knob to the right, glass "Off" with it to the left; a press flips it.</summary>
    private static (GameObject On, GameObject Off) Switch(Transform card, string name, Vector2 position, Action<int> set)
    {
        var size = new Vector2(180f, 68f);
        var on = MenuWidgets.GoldButton(card, name + "On", position, size, "ON", 30f, () => set(0));
        on.gameObject.GetComponentInChildren<Text>()!.transform.localPosition = new Vector3(-26f, 0f, 0f);
        Knob(on.transform, new Vector2(52f, 0f));

        var off = MenuWidgets.GlassButton(card, name + "Off", position, size, "OFF", 30f, () => set(1));
        off.gameObject.GetComponentInChildren<Text>()!.transform.localPosition = new Vector3(26f, 0f, 0f);
        Knob(off.transform, new Vector2(-52f, 0f));
        return (on.gameObject, off.gameObject);
    }

    private static void Knob(Transform face, Vector2 position)
    {
        var knob = UiFactory.Image(face, "Knob", position, new Vector2(54f, 54f), MenuWidgets.Ivory);
        knob.cornerRadius = 27f;
        knob.raycastTarget = false;
    }
}
