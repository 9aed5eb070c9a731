using Baize.Cue;
using Baize.Match;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Smoke;

/// <summary>
/// A scripted visit of the store and the settings, through the pointer only: it takes the menu's 1000-coin reward
/// twice, buys a cloth and a cue, tries a cue it cannot afford, opens the settings, then plays on the table it
/// dressed and opens the settings over the paused match, naming screenshots on the way.
/// </summary>
public sealed class StoreTour(IScriptedPointer pointer, Action<string> capture)
{
    private const int SceneFrames = 60 * 20;

    private readonly ScriptedClicks clicks = new(pointer, "store tour");

    /// <summary>What the tour left in the profile; <paramref name="Completed"/> is false when a control was missing.</summary>
    public sealed record Report(bool Completed, int Coins, int Cue, int Cloth);

    public Report Visit()
    {
        var completed = Tour();
        return new Report(completed, PlayerPrefsHandler.Coins, PlayerPrefsHandler.CurrentCueNumber, PlayerPrefsHandler.CurrentTableNumber);
    }

    private bool Tour()
    {
        if (!clicks.WaitFor(() => SceneManager.activeSceneName == MenuScene.Name && GameObject.Find("StoreButton") is not null, SceneFrames))
        {
            return false;
        }

        InitMenuScript.Instance!.Get1000CoinsOnRewardAD();
        InitMenuScript.Instance.Get1000CoinsOnRewardAD();
        pointer.Step(30);
        Capture("menu");
        if (!(Press("StoreButton", "store-cues") && Press("ClothsTab", "store-cloths") && Press("Cloth2Buy", "store-cloth-bought")
              && Press("CuesTab", null) && Press("Cue1Buy", "store-cue-bought") && Press("Cue4Buy", "store-not-enough")
              && Press("NotEnoughOk", null) && Press("StoreBack", null) && Press("SettingsButton", "settings-menu")
              && Press("SettingsBack", null) && Press("TwoPlayersButton", null)))
        {
            return false;
        }

        if (!clicks.WaitFor(() => SceneManager.activeSceneName == TableScene.Name && SceneSingleton<CueController>.Registered is not null, SceneFrames))
        {
            return false;
        }

        pointer.Step(90);
        // Aim at the top-left corner, so the bought cue lies across the cloth in the picture.
        new ScriptedShot(pointer).AimAt(new System.Numerics.Vector3(-5.8f, 2.2f, 0f));
        pointer.Step(10);
        Capture("table-dressed");
        return Press("PauseButton", "pause-panel") && Press("Settings", "settings-table") && Press("SettingsBack", null)
            && Press("Resume", null);
    }

    /// <summary>Presses a control, lets its effect settle, and photographs the result when a name is given.</summary>
    private bool Press(string control, string? shot)
    {
        if (!clicks.Click(control))
        {
            return false;
        }

        pointer.Step(20);
        if (shot is not null)
        {
            Capture(shot);
        }

        return true;
    }

    private void Capture(string name)
    {
        capture(name);
        pointer.Step(1);
    }
}
