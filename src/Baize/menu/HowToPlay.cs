using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;

namespace Baize.Menu;

/// <summary>
/// The "How to play" panel: opened from the menu and the pause panel, closed by its button or Esc. While a gamepad
/// is connected its second line for each control tells the pad's buttons instead of the keys.
/// </summary>
public sealed class HowToPlay : Behaviour
{
    /// <summary>The second line of each control, in the order of <see cref="HowToPlayPanel.Controls"/>.</summary>
    public Text[] keyLines = [];

    public bool IsOpen => gameObject.activeSelf;

    public void Open() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);

    protected override void Update()
    {
        var pad = Input.padConnected;
        for (var i = 0; i < keyLines.Length && i < HowToPlayPanel.Controls.Count; i++)
        {
            var (_, _, keys, buttons) = HowToPlayPanel.Controls[i];
            var line = pad ? buttons : keys;
            if (keyLines[i].text != line)
            {
                keyLines[i].text = line;
            }
        }

        // Esc closes this panel only: the menu or the pause panel under it stays as it was.
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.UseKeyDown(Key.Escape);
            Close();
        }
    }
}
