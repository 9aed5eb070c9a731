/*
 * Builds the settings card and hands its controls to the SettingScript that works them. Build adds
 * that component to the panel first, because each slider and switch is wired to one of its
 * methods, and then stores the created objects in its fields row by row. The private helpers fix
 * each column's place, so a row is given by its height alone; rows lie 100 units apart, from 240
 * down to -260. The card only shows and forwards: reading and keeping the values is left to the
 * component.
 */
using System.Numerics;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Scenes;

/// <summary>
/// The settings panel: a card of rows, each a name on the left and its control on the right: the music and effects
/// volumes with their on/off switches, vibration, the aiming sensitivity, smooth edges, full screen, and a way back.
/// One column, so Tab and the arrows go down the rows in the order they read. In the menu it covers the screen
/// with felt; over the table it dims the match. It starts hidden.
/// </summary>
public static class SettingsPanel
{
    private static readonly Color Dim = MenuWidgets.Ivory.WithAlpha(0.7f);

    /// <summary>
    /// The columns are measured from the card's centre. The slider covers -140 to 260, its value
    /// 270 to 360 and the switch 380 to 560, inside a card that ends at 600. Widening one means
    /// moving its neighbours.
    /// </summary>
    private const float SliderX = 60f;
    private const float SliderWidth = 400f;
    private const float SwitchX = 470f;

    /// <summary>
    /// Returns the component on the panel's own object, so a caller opens the settings by
    /// activating its gameObject, as the menu does with the result. The back action is run by the
    /// Back button alone; hiding the panel is up to that action.
    /// </summary>
    public static SettingScript Build(Transform canvas, bool isGamePlay, Action back)
    {
        var panel = isGamePlay
            ? UiFactory.Panel(canvas, "SettingsPanel", new Color(0f, 0f, 0f, 0.62f))
            : MenuWidgets.FeltPanel(canvas, "SettingsPanel");
        var card = MenuWidgets.FramedCard(panel.transform, "SettingsCard", new Vector2(1200f, 900f)).transform;
        var settings = panel.gameObject.AddComponent<SettingScript>();
        settings.IsGamePlay = isGamePlay;

        UiFactory.Text(card, "Heading", new Vector2(0f, 372f), new Vector2(1100f, 80f), "Settings", 60f, MenuWidgets.Gold, bold: true);
        UiFactory.Image(card, "Rule", new Vector2(0f, 322f), new Vector2(1080f, 2f), MenuWidgets.Gold.WithAlpha(0.4f));

        Label(card, "MusicLabel", 240f, "Music");
        (settings.MusicVolumeSlider, settings.MusicVolumeText) = Slider(card, "MusicVolume", 240f, 0f, PlayerPrefsHandler.MaxVolume, PlayerPrefsHandler.DefaultVolume, settings.SetMusicVolume);
        (settings.MusicOn, settings.MusicOff) = Switch(card, "Music", 240f, settings.SetMusic);

        Label(card, "EffectsLabel", 140f, "Sound effects");
        (settings.EffectsVolumeSlider, settings.EffectsVolumeText) = Slider(card, "EffectsVolume", 140f, 0f, PlayerPrefsHandler.MaxVolume, PlayerPrefsHandler.DefaultVolume, settings.SetEffectsVolume);
        (settings.EffectsOn, settings.EffectsOff) = Switch(card, "Effects", 140f, settings.SetEffects);

        Label(card, "VibrationLabel", 40f, "Vibration");
        Note(card, "VibrationNote", 40f, "A short rumble of a gamepad, if one is connected.");
        (settings.VibrationOn, settings.VibrationOff) = Switch(card, "Vibration", 40f, settings.SetVibration);

        Label(card, "SensitivityLabel", -60f, "Aiming sensitivity");
        (settings.SensitivitySilder, settings.SensitivityText) = Slider(card, "SensitivitySlider", -60f,
            PlayerPrefsHandler.MinSensitivity, PlayerPrefsHandler.MaxSensitivity, PlayerPrefsHandler.DefaultSensitivity, settings.SetCueSensitivy);
        // The helper would leave this text named SensitivitySliderValue, after its slider; the
        // volume texts keep the names they get that way.
        settings.SensitivityText.gameObject.name = "SensitivityValue";
        // Both captions share one box exactly as wide as the slider and differ only in alignment,
        // which sets them under its two ends.
        UiFactory.Text(card, "Slower", new Vector2(SliderX, -94f), new Vector2(SliderWidth, 26f), "Slower", 20f, Dim, TextAnchor.MiddleLeft);
        UiFactory.Text(card, "Faster", new Vector2(SliderX, -94f), new Vector2(SliderWidth, 26f), "Faster", 20f, Dim, TextAnchor.MiddleRight);

        Label(card, "AntialiasingLabel", -160f, "Smooth edges");
        Note(card, "AntialiasingNote", -160f, "Auto: on with a graphics card, off without one.");
        // Declared empty first because the button and the component need each other: the press
        // must call the component, and the component is added to the button's object. The lambda
        // captures the variable, not its value at that moment, so it finds the component assigned
        // just below; a press cannot come before Build has returned.
        AntialiasingSwitch? antialiasing = null;
        var quality = MenuWidgets.GlassButton(card, "Antialiasing", new Vector2(SwitchX, -160f), new Vector2(180f, 68f), "", 30f, () => antialiasing!.Step());
        antialiasing = quality.gameObject.AddComponent<AntialiasingSwitch>();
        antialiasing.label = quality.gameObject.GetComponentInChildren<Text>()!;

        Label(card, "FullScreenLabel", -260f, "Full screen");
        Note(card, "FullScreenNote", -260f, "Borderless, over the whole screen; F11 too.");
        (settings.FullScreenOn, settings.FullScreenOff) = Switch(card, "FullScreen", -260f, settings.SetFullScreen);

        MenuWidgets.GoldButton(card, "SettingsBack", new Vector2(0f, -372f), new Vector2(300f, 84f), "Back", 36f, back);
        PanelEase.On(panel.gameObject, card);
        panel.gameObject.SetActive(false);
        return settings;
    }

    private static void Label(Transform card, string name, float y, string text) =>
        UiFactory.Text(card, name, new Vector2(-370f, y), new Vector2(360f, 60f), text, 38f, MenuWidgets.Ivory, TextAnchor.MiddleLeft, bold: true);

    /// <summary>
    /// Fills the space of a row that has no slider: 110 plus or minus 250 gives -140 to 360, from
    /// the slider's left edge to the right edge of its value.
    /// </summary>
    private static void Note(Transform card, string name, float y, string text) =>
        UiFactory.Text(card, name, new Vector2(SliderX + 50f, y), new Vector2(SliderWidth + 100f, 60f), text, 22f, Dim, TextAnchor.MiddleLeft);

    /// <summary>A whole-number slider in the row with its value shown beside it; every change goes to <paramref name="changed"/>.</summary>
    private static (Slider Slider, Text Value) Slider(Transform card, string name, float y, float min, float max, float value, Action changed)
    {
        var slider = UiFactory.Slider(card, name, new Vector2(SliderX, y), new Vector2(SliderWidth, 20f), min, max, value);
        slider.wholeNumbers = true;
        slider.fillColor = MenuWidgets.Gold;
        slider.handleColor = MenuWidgets.Ivory;
        slider.color = Color.white.WithAlpha(0.2f);
        // Attached after the range, start value and whole-number rule are set, so none of that
        // setup can reach the setting. The listener drops the new number because the action takes
        // no argument.
        slider.onValueChanged.AddListener(_ => changed());
        var shown = UiFactory.Text(card, name + "Value", new Vector2(SliderX + (SliderWidth / 2f) + 55f, y), new Vector2(90f, 50f), "", 34f, MenuWidgets.Gold, bold: true);
        return (slider, shown);
    }

    /// <summary>A switch's two faces: gold "On" with the knob to the right, glass "Off" with it to the left; a press flips it.</summary>
    private static (GameObject On, GameObject Off) Switch(Transform card, string name, float y, Action<int> set)
    {
        // Both faces are made at the same spot and both start active, so whoever holds the pair
        // must show one and hide the other.
        var position = new Vector2(SwitchX, y);
        var size = new Vector2(180f, 68f);
        // Each face sends the state it leads to, not the one it shows: pressing ON sends 0 and
        // pressing OFF sends 1.
        var on = MenuWidgets.GoldButton(card, name + "On", position, size, "ON", 30f, () => set(0));
        // The label moves 26 to the left to clear the knob, which covers 25 to 79 of a half width
        // of 90. The OFF face mirrors these numbers.
        on.gameObject.GetComponentInChildren<Text>()!.transform.localPosition = new Vector3(-26f, 0f, 0f);
        Knob(on.transform, new Vector2(52f, 0f));

        var off = MenuWidgets.GlassButton(card, name + "Off", position, size, "OFF", 30f, () => set(1));
        off.gameObject.GetComponentInChildren<Text>()!.transform.localPosition = new Vector3(26f, 0f, 0f);
        Knob(off.transform, new Vector2(-52f, 0f));
        return (on.gameObject, off.gameObject);
    }

    private static void Knob(Transform face, Vector2 position)
    {
        // A radius of half the side turns the square into a disc. It ignores the pointer so that a
        // press on the knob still reaches the button beneath it.
        var knob = UiFactory.Image(face, "Knob", position, new Vector2(54f, 54f), MenuWidgets.Ivory);
        knob.cornerRadius = 27f;
        knob.raycastTarget = false;
    }
}
