using Baize.Platform.Core;
using Baize.Platform.Input;

namespace Baize.Menu;

/// <summary>The "How to play" panel: opened from the menu and the pause panel, closed by its button or Esc.</summary>
public sealed class HowToPlay : Behaviour
{
    public bool IsOpen => gameObject.activeSelf;

    public void Open() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);

    protected override void Update()
    {
        // Esc closes this panel only: the menu or the pause panel under it stays as it was.
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.UseKeyDown(Key.Escape);
            Close();
        }
    }
}
