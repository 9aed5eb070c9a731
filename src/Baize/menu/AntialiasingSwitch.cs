using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Menu;

/// <summary>
/// The settings panel's anti-aliasing switch: its label shows the stored choice ("Auto", "Off", "2x", "4x") and
/// a press steps to the next; the window shows the change from the next frame.
/// </summary>
public sealed class AntialiasingSwitch : Behaviour
{
    public Text label = null!;

    public void Step()
    {
        var settings = gameObject.engine.Settings;
        settings.SetInt(AntialiasingSetting.SettingKey, AntialiasingSetting.Next(AntialiasingSetting.Read(settings)));
        Show();
    }

    protected override void OnEnable() => Show();

    private void Show() => label.text = AntialiasingSetting.Label(AntialiasingSetting.Read(gameObject.engine.Settings));
}
