/*
 * Tests the menu controller from its play actions and panels to its music, coin plate and
 * single-instance rule. Most tests open the real menu through MenuFixture, which loads the splash
 * first for its sound player; the panel theory builds a bare controller with plain objects as
 * panels and calls its actions by name. Sound is checked by putting a recording backend into the
 * engine's services, which has to happen before the scenes that play it are loaded. Stored
 * preferences and GameManager's match state are set up beforehand and read back afterwards.
 */
using Baize.Audio;
using Baize.Match;
using Baize.Menu;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Profile;
using Baize.Scenes;
using Baize.Tests.Audio;

namespace Baize.Tests.Menu;

public sealed class MenuTests
{
    /// <summary>
    /// Of these switch values 0 alone mutes the music; 2 gives the same 0.2 as 1. The source counts
    /// as playing even at 0, as muting sets the volume to zero and does not stop it.
    /// </summary>
    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(0, 0f)]
    [InlineData(2, 0.2f)]
    public void The_menu_music_plays_at_the_level_of_its_switch_from_the_first_frame(int musicSwitch, float expected)
    {
        var fixture = new MenuFixture();
        var output = new RecordingAudioBackend();
        fixture.Engine.Services.Set<IAudioBackend>(output);
        PlayerPrefsHandler.SetMusic = musicSwitch;
        fixture.OpenMenu();
        var music = GameObject.Find(AudioPlayer.MusicObjectName)!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);

        fixture.Host.RunFor(0.5f);

        var voice = Assert.Single(output.Voices, v => v.Clip == SoundBank.Music);
        // Looks at each volume the voice was given, so a single frame at another level would fail
        // the test.
        Assert.All(voice.Volumes, volume => Assert.Equal(expected, volume));
    }

    [Fact]
    public void A_menu_without_a_sound_player_has_no_music_to_set_and_carries_on()
    {
        var fixture = new MenuFixture();
        // The splash is skipped here, and with it the sound player that the menu otherwise takes
        // its music from.
        fixture.Engine.Scenes.LoadNow(MenuScene.Name);

        fixture.Host.RunFor(0.5f);

        Assert.Null(InitMenuScript.Instance!.MusicSource);
        Assert.Null(GameObject.Find(AudioPlayer.MusicObjectName));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_play_action_writes_the_mode_and_the_match_state_before_the_table_scene_starts(bool withComputer, int expectedMode)
    {
        (int Mode, int Table, bool Offline, bool Owner)? atTableStart = null;
        // The callback runs while the table scene is being built, so it records what that scene
        // would find at its start. If the scene were never built, the tuple would stay null and
        // the last check would fail.
        var fixture = new MenuFixture(() =>
        {
            var state = GameManager.Instance;
            atTableStart = (PlayerPrefsHandler.PlayWithCPU, state.tableNumber, state.offlineMode, state.roomOwner);
        });
        var menu = fixture.OpenMenu();
        // Mode and match state start out as the opposite of what is expected, so each value has to
        // be written by the play action. With the computer, for example, the mode is 0 here and
        // must become 1, and the table number must go from 2 to 0.
        PlayerPrefsHandler.PlayWithCPU = 1 - expectedMode;
        var match = GameManager.Instance;
        (match.tableNumber, match.offlineMode, match.roomOwner) = (2, false, false);

        if (withComputer)
        {
            menu.playOffline();
        }
        else
        {
            menu.playOfflineWithFriend();
        }

        Assert.True(menu.LoadingBar.activeInHierarchy);
        // The loading bar holds the switch back for about 3.6 seconds, some 216 frames at 60 a
        // second, so 300 frames leave room to spare.
        Assert.True(fixture.Host.RunUntil(() => fixture.ActiveScene == MenuScene.TableSceneName, 300));
        Assert.Equal((expectedMode, 0, true, true), atTableStart);
    }

    /// <summary>
    /// The strings name the opening action, the closing action and the panel's member, looked up by
    /// reflection and in the panel dictionary. The last value tells the two kinds of panel apart:
    /// the store and the settings replace the main menu, while the terms and the privacy policy
    /// leave it shown.
    /// </summary>
    [Theory]
    [InlineData(nameof(InitMenuScript.StoreButtonClicked), nameof(InitMenuScript.BackFromStore), nameof(InitMenuScript.Store), false)]
    [InlineData(nameof(InitMenuScript.SettingButtonClicked), nameof(InitMenuScript.backFromSettigPanel), nameof(InitMenuScript.Setting), false)]
    [InlineData(nameof(InitMenuScript.TermAndConditionsButtonPressed), nameof(InitMenuScript.BackFromTermsAndConditions), nameof(InitMenuScript.TermsAndConditions), true)]
    [InlineData(nameof(InitMenuScript.PrivacyPolicyButtonPressed), nameof(InitMenuScript.BackFromPrivacyPolicy), nameof(InitMenuScript.PrivacyPolicy), true)]
    public void Each_panel_opens_from_the_main_menu_and_closes_back_to_it_with_a_click(string open, string close, string panelField, bool menuStaysShown)
    {
        var fixture = new MenuFixture();
        var output = new RecordingAudioBackend();
        fixture.Engine.Services.Set<IAudioBackend>(output);
        // The splash supplies the sound player, which has to outlive the change to the Panels
        // scene for the clicks to be recorded.
        fixture.Engine.Scenes.LoadNow(SplashScene.Name);
        InitMenuScript menu = null!;
        fixture.Engine.Scenes.Register("Panels", () => menu = MenuWithEveryPanel());
        fixture.Engine.Scenes.LoadNow("Panels");
        var panels = Panels(menu);
        var panel = panels[panelField];

        Call(menu, open);
        Assert.True(panel.activeSelf);
        Assert.Equal(menuStaysShown, menu.MainMenu.activeSelf);
        Assert.All(panels.Where(p => p.Key is not nameof(InitMenuScript.MainMenu) && p.Value != panel), p => Assert.False(p.Value.activeSelf));

        Call(menu, close);
        Assert.False(panel.activeSelf);
        Assert.True(menu.MainMenu.activeSelf);
        // One click sound comes from opening the panel and one from closing it.
        Assert.Equal(2, output.Voices.Count(v => v.Clip == SoundBank.ButtonClick));
    }

    [Fact]
    public void The_menus_buttons_open_and_close_its_panels_start_a_match_and_quit()
    {
        var fixture = new MenuFixture();
        var menu = fixture.OpenMenu();

        fixture.Click("TermsButton");
        Assert.True(menu.TermsAndConditions.activeSelf);
        // The terms and the privacy policy are both closed by a button named Close, so the test
        // keeps only one of them open at a time.
        fixture.Click("Close");
        Assert.False(menu.TermsAndConditions.activeSelf);
        fixture.Click("PrivacyButton");
        Assert.True(menu.PrivacyPolicy.activeSelf);
        fixture.Click("Close");
        Assert.False(menu.PrivacyPolicy.activeSelf);

        fixture.Click("QuitButton");
        // Quitting raises a flag on the engine and does not end the process, so the same menu can
        // go on to start a match.
        Assert.True(fixture.Engine.QuitRequested);

        // Starts from the computer mode, so the 0 read at the end has to come from the button.
        PlayerPrefsHandler.PlayWithCPU = 1;
        fixture.Click("TwoPlayersButton");
        Assert.True(menu.LoadingBar.activeSelf);
        Assert.Equal(0, PlayerPrefsHandler.PlayWithCPU);
    }

    [Fact]
    public void Escape_closes_the_panel_on_top_first_and_leaves_the_main_menu_alone()
    {
        var fixture = new MenuFixture();
        var menu = fixture.OpenMenu();
        // The privacy policy is opened second and so lies on top; Esc then closes the panels in
        // reverse order, one for each press.
        menu.TermAndConditionsButtonPressed();
        menu.PrivacyPolicyButtonPressed();

        fixture.Host.TapKey(Key.Escape);
        Assert.False(menu.PrivacyPolicy.activeSelf);
        Assert.True(menu.TermsAndConditions.activeSelf);

        fixture.Host.TapKey(Key.Escape);
        Assert.False(menu.TermsAndConditions.activeSelf);

        fixture.Host.TapKey(Key.Escape);
        Assert.True(menu.MainMenu.activeSelf);
        Assert.False(menu.LoadingBar.activeSelf);
    }

    [Fact]
    public void The_coin_plate_shows_the_balance_in_plain_decimal_and_the_rewarded_offer_adds_1000_coins_to_it()
    {
        var fixture = new MenuFixture();
        PlayerPrefsHandler.Coins = 4321;
        var menu = fixture.OpenMenu();
        fixture.Host.Step();
        var balance = GameObject.Find("Balance")!.GetComponent<Baize.Platform.UI.Text>()!;
        Assert.Equal("4321", balance.text);

        menu.Get1000CoinsOnRewardAD();
        // The frame gives the plate the chance to follow the stored balance: 4321 + 1000 = 5321,
        // written without a thousands separator.
        fixture.Host.Step();

        Assert.Equal(5321, PlayerPrefsHandler.Coins);
        Assert.Equal("5321", balance.text);
    }

    [Fact]
    public void A_second_menu_controller_destroys_itself_and_a_reloaded_menu_registers_its_own()
    {
        var fixture = new MenuFixture();
        var first = fixture.OpenMenu();

        var second = new GameObject("SecondController").AddComponent<InitMenuScript>();
        // The duplicate's removal is checked after a frame has run; its whole object must be gone,
        // not just the component, with the first controller still registered.
        fixture.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Null(GameObject.Find("SecondController"));
        Assert.Same(first, InitMenuScript.Instance);

        // Reloading replaces the first controller, so the new one must take over Instance and not
        // mistake itself for a duplicate.
        fixture.Engine.Scenes.LoadNow(MenuScene.Name);
        var reloaded = InitMenuScript.Instance;
        Assert.NotSame(first, reloaded);
        Assert.False(reloaded!.IsDestroyed);
        Assert.NotNull(GameObject.Find("MainMenu"));
    }

    /// <summary>
    /// Builds the controller with only the main menu showing, which is the state each case of the
    /// panel theory starts from. It has to run inside a scene builder, so that the objects belong
    /// to the scene being loaded.
    /// </summary>
    private static InitMenuScript MenuWithEveryPanel()
    {
        var menu = new GameObject("MenuController").AddComponent<InitMenuScript>();
        menu.MainMenu = new GameObject("MainMenu");
        menu.Store = Hidden("Store");
        menu.Setting = Hidden("Setting");
        menu.TermsAndConditions = Hidden("TermsAndConditions");
        menu.PrivacyPolicy = Hidden("PrivacyPolicy");
        menu.LoadingBar = Hidden("LoadingBar");
        return menu;
    }

    private static GameObject Hidden(string name)
    {
        var panel = new GameObject(name);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Maps member names to panels so that a theory case can pick its panel by string. A new panel
    /// has to be added here as well as in MenuWithEveryPanel, or the check that the other panels
    /// stay closed will not cover it.
    /// </summary>
    private static Dictionary<string, GameObject> Panels(InitMenuScript menu) => new()
    {
        [nameof(InitMenuScript.MainMenu)] = menu.MainMenu,
        [nameof(InitMenuScript.Store)] = menu.Store,
        [nameof(InitMenuScript.Setting)] = menu.Setting,
        [nameof(InitMenuScript.TermsAndConditions)] = menu.TermsAndConditions,
        [nameof(InitMenuScript.PrivacyPolicy)] = menu.PrivacyPolicy,
        [nameof(InitMenuScript.LoadingBar)] = menu.LoadingBar,
    };

    /// <summary>Calls a button action by name, as the scene binds it.</summary>
    private static void Call(InitMenuScript menu, string action) =>
        typeof(InitMenuScript).GetMethod(action, Type.EmptyTypes)!.Invoke(menu, null);
}
