using Baize.Match;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Menu;

/// <summary>The "How to play" panel from the menu and the pause panel, and the buttons from the keyboard.</summary>
public class HowToPlayTests
{
    [Fact]
    public void The_menu_opens_it_and_Esc_closes_it_leaving_the_menu_as_it_was()
    {
        var menu = new MenuFixture();
        menu.OpenMenu();
        menu.Host.Step(2);
        menu.Click("HowToPlayButton");
        var panel = GameObject.FindObjectOfType<HowToPlay>()!;
        Assert.True(panel.IsOpen);
        Assert.Contains(HowToPlayPanel.Rules, rule => rule.Contains("eight", StringComparison.Ordinal));

        menu.Host.TapKey(Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.True(GameObject.Find("MainMenu")!.activeInHierarchy);
    }

    [Fact]
    public void From_the_pause_panel_the_keys_open_it_and_Esc_closes_it_with_the_game_still_paused()
    {
        var table = TableFixture.Start();
        var flow = GameControllerScript.Instance;
        table.Host.TapKey(Key.Escape);
        Assert.True(flow.PausePanel!.activeSelf);

        var navigator = GameObject.FindObjectOfType<ButtonNavigator>()!;
        // The panel opens on Resume; only the pause card's controls are in reach, top to bottom, the
        // sensitivity slider among them; the arrows walk them while paused.
        Assert.Equal("Resume", navigator.focusedControl!.gameObject.name);
        var seen = new List<string>();
        for (var press = 0; press < 6; press++)
        {
            table.Host.TapKey(Key.Down);
            seen.Add(navigator.focusedControl!.gameObject.name);
            // The focus ring lies behind the control and its neighbours, so no caption is under it.
            var ring = GameObject.Find("FocusRing")!.transform;
            Assert.Equal(navigator.focusedControl.transform.parent, ring.parent);
            Assert.Equal(0, ring.GetSiblingIndex());
        }

        Assert.Equal(["HowToPlay", "Restart", "Menu", "Settings", "SensitivitySlider", "Resume"], seen);
        table.Host.TapKey(Key.Up);
        var slider = (Slider)navigator.focusedControl!;
        var value = slider.value;
        table.Host.TapKey(Key.Right);
        Assert.True(slider.value > value);
        table.Host.TapKey(Key.Down);
        table.Host.TapKey(Key.Down);
        Assert.Equal("HowToPlay", navigator.focus!.gameObject.name);
        table.Host.TapKey(Key.Enter);
        var help = GameObject.FindObjectOfType<HowToPlay>()!;
        Assert.True(help.IsOpen);

        table.Host.TapKey(Key.Escape);
        Assert.False(help.IsOpen);
        Assert.True(flow.PausePanel.activeSelf);
        Assert.Equal(1e-13f, Time.timeScale);

        // The focus is back on the button that opened the panel.
        Assert.Equal("HowToPlay", navigator.focus!.gameObject.name);
    }

    [Fact]
    public void On_a_result_panel_the_keys_reach_only_its_buttons()
    {
        var table = TableFixture.Start();
        var flow = GameControllerScript.Instance;
        table.Match.iLost = true;
        flow.ShowLosePanel();
        table.Host.Step();

        // The panel opens on Rematch.
        var navigator = GameObject.FindObjectOfType<ButtonNavigator>()!;
        Assert.Equal("Restart", navigator.focus!.gameObject.name);
        Assert.Equal(flow.LevelFail, Panel(navigator.focus.transform));
        table.Host.TapKey(Key.Tab);
        Assert.Equal("Menu", navigator.focus!.gameObject.name);
        table.Host.SetKey(Key.LeftShift, true);
        table.Host.TapKey(Key.Tab);
        table.Host.SetKey(Key.LeftShift, false);
        Assert.Equal("Restart", navigator.focus!.gameObject.name);

        table.Host.TapKey(Key.Enter);
        Assert.True(flow.LoadingBar!.activeSelf);
    }

    /// <summary>The full-screen panel a control lies on: its ancestor just under the canvas.</summary>
    private static GameObject Panel(Transform control)
    {
        var node = control;
        while (node.parent!.parent is not null)
        {
            node = node.parent;
        }

        return node.gameObject;
    }
}
