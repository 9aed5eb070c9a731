/*
 * Drives the real menu with keys, clicks and typed characters, and reads from the scene's
 * ButtonNavigator which control has the focus. Each test opens the menu and steps it before
 * looking the navigator up, then checks the focus as panels open and close. Settings and names are
 * checked through the stored profile or the engine's screen, so a control that only looks changed
 * would not pass.
 */
using Baize.Ai;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Tests.Menu;

/// <summary>The keyboard's focus is where the eye is: on a panel's remembered choice when it opens, back on its opener when it closes.</summary>
public sealed class MenuFocusTests
{
    [Theory]
    [InlineData(ComputerLevel.Casual)]
    [InlineData(ComputerLevel.Master)]
    public void The_level_chooser_opens_on_the_remembered_level_and_closing_it_returns_to_its_button(ComputerLevel remembered)
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        // The level is stored after the menu scene is built and before the chooser opens, so the
        // chooser has to show the value current at that time.
        ComputerLevels.Stored = remembered;
        fixture.Host.Step(2);
        var navigator = GameObject.FindObjectOfType<ButtonNavigator>()!;
        // Tabs until the focus arrives instead of counting presses, so the button's place in the
        // menu's order does not matter. The limit of 12 ends the loop if the button is never
        // reached.
        for (var tab = 0; tab < 12 && navigator.focus?.gameObject.name != "PlayVsComputerButton"; tab++)
        {
            fixture.Host.TapKey(Key.Tab);
        }

        fixture.Host.TapKey(Key.Enter);
        fixture.Host.Step();
        Assert.Equal("Level" + ComputerLevels.Name(remembered), navigator.focus!.gameObject.name);

        // Down walks on from the remembered level, not from the top or the bottom of the panel.
        fixture.Host.TapKey(Key.Down);
        // Master is followed by Back, as no level comes after it. From Casual, Down goes to the
        // level whose enum value is one higher.
        Assert.Equal(remembered == ComputerLevel.Master ? "Back" : "Level" + ComputerLevels.Name(remembered + 1), navigator.focus!.gameObject.name);

        fixture.Host.TapKey(Key.Escape);
        fixture.Host.Step();
        Assert.Equal("PlayVsComputerButton", navigator.focus!.gameObject.name);
    }

    [Fact]
    public void A_panel_opened_with_the_mouse_gives_the_focus_back_to_its_button_when_closed_and_Tab_reaches_its_sliders()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        fixture.Host.Step(2);
        var navigator = GameObject.FindObjectOfType<ButtonNavigator>()!;
        fixture.Click("SettingsButton");
        fixture.Host.Step();

        var reached = new HashSet<string>();
        for (var tab = 0; tab < 12; tab++)
        {
            fixture.Host.TapKey(Key.Tab);
            // Collects the type of each focused control, not its name, so any slider on the panel
            // satisfies the check below.
            reached.Add(navigator.focusedControl!.GetType().Name);
        }

        Assert.Contains(nameof(Slider), reached);
        fixture.Host.TapKey(Key.Escape);
        fixture.Host.Step();
        Assert.Equal("SettingsButton", navigator.focus!.gameObject.name);
    }

    [Fact]
    public void Tab_goes_down_the_settings_rows_in_reading_order_and_the_keys_work_the_volumes_and_full_screen()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        fixture.Host.Step(2);
        var navigator = GameObject.FindObjectOfType<ButtonNavigator>()!;
        fixture.Host.TapKey(Key.Tab);
        fixture.Click("SettingsButton");
        fixture.Host.Step();

        // The control focused on opening is noted before the first Tab, so eight presses give nine
        // names.
        var order = new List<string> { navigator.focusedControl!.gameObject.name };
        for (var tab = 0; tab < 8; tab++)
        {
            fixture.Host.TapKey(Key.Tab);
            order.Add(navigator.focusedControl!.gameObject.name);
        }

        Assert.Equal(
            ["MusicVolume", "MusicOn", "EffectsVolume", "EffectsOn", "VibrationOff", "SensitivitySlider", "Antialiasing", "FullScreenOff", "SettingsBack"],
            order);

        // Round again to the first row.
        fixture.Host.TapKey(Key.Tab);
        // The arrows work on the focused slider, and the result is read back from the stored
        // preferences rather than from the control.
        fixture.Host.TapKey(Key.Left);
        fixture.Host.TapKey(Key.Left);
        Assert.Equal(90, PlayerPrefsHandler.MusicVolume);

        // MusicVolume is first in the order above, so seven Tabs lead to the eighth entry,
        // FullScreenOff.
        for (var tab = 0; tab < 7; tab++)
        {
            fixture.Host.TapKey(Key.Tab);
        }

        Assert.Equal("FullScreenOff", navigator.focusedControl!.gameObject.name);
        fixture.Host.TapKey(Key.Enter);
        fixture.Host.Step();
        Assert.True(fixture.Engine.Screen.fullScreen);
    }

    [Fact]
    public void Two_player_names_are_typed_into_their_panel_once_and_kept_in_the_profile()
    {
        var fixture = new MenuFixture();
        fixture.OpenMenu();
        fixture.Host.Step(2);
        var navigator = GameObject.FindObjectOfType<ButtonNavigator>()!;
        fixture.Click("PlayerNamesButton");
        fixture.Host.Step();

        // The first field has the focus: type, take a letter back, Enter goes on to the second.
        Assert.Equal("Name1Field", navigator.focusedControl!.gameObject.name);
        Type(fixture, "Adax");
        fixture.Host.TapKey(Key.Backspace);
        fixture.Host.TapKey(Key.Enter);
        Assert.Equal("Name2Field", navigator.focusedControl!.gameObject.name);
        // The stored name ends after 12 characters: Grace Hopper is 5 + 1 + 6, and the rest of the
        // typed text is dropped.
        Type(fixture, "Grace Hopper the Admiral");
        fixture.Click("SaveNames");
        fixture.Host.Step();

        Assert.Equal("Ada", PlayerPrefsHandler.PlayerName(1));
        Assert.Equal("Grace Hopper", PlayerPrefsHandler.PlayerName(2));
        // The pattern matches only a panel that is found and open, so the check holds whether the
        // closed panel is still found by the search or not.
        Assert.False(GameObject.FindObjectOfType<PlayerNamesPanel>() is { IsOpen: true });
        Assert.Equal("PlayerNamesButton", navigator.focus!.gameObject.name);

        // Cancel (or Esc) keeps what was kept before.
        fixture.Click("PlayerNamesButton");
        fixture.Host.Step();
        // The letter goes into the panel but is never saved, so Esc has to discard it and leave
        // the first name as Ada.
        Type(fixture, "Z");
        fixture.Host.TapKey(Key.Escape);
        Assert.Equal("Ada", PlayerPrefsHandler.PlayerName(1));
    }

    /// <summary>
    /// Queues the whole text before a single step, so the field with the focus receives it all in
    /// one frame. The focus must already be on the right field. Backspace and Enter are sent as key
    /// taps instead.
    /// </summary>
    private static void Type(MenuFixture fixture, string text)
    {
        foreach (var character in text)
        {
            fixture.Engine.Input.AddTyped(character);
        }

        fixture.Host.Step();
    }
}
