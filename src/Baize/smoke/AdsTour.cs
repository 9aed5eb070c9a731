using Baize.Ads;
using Baize.Cue;
using Baize.Match;
using Baize.Menu;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;
using Baize.Platform.Net;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Smoke;

/// <summary>
/// A scripted tour of the advertising, through the pointer only: the menu's banner, the 1000-coin offer watched to
/// the end and the balance after it, a cloth borrowed in the store and played on, and the no-network panel (with
/// the connection switched off by the script), naming screenshots on the way.
/// </summary>
public sealed class AdsTour(IScriptedPointer pointer, Action<string> capture)
{
    private const int SceneFrames = 60 * 20;

    private readonly ScriptedClicks clicks = new(pointer, "advertising tour");

    /// <summary>What the tour saw; <paramref name="Completed"/> is false when a control or an advertisement was missing.</summary>
    public sealed record Report(bool Completed, int CoinsBefore, int CoinsAfter, int Cloth, bool ClothLent);

    public Report Visit()
    {
        var before = -1;
        var completed = clicks.WaitFor(() => SceneManager.activeSceneName == MenuScene.Name && GameObject.Find("CoinOffer") is { activeInHierarchy: true }, SceneFrames)
            && Banner()
            && Watch("CoinOffer", "ads-rewarded-countdown", () => before = PlayerPrefsHandler.Coins)
            && Shot("ads-coins-after")
            && clicks.Click("StoreButton") && clicks.Click("ClothsTab")
            && Watch("Cloth2Borrow", null, () => { })
            && Shot("ads-cloth-borrowed")
            && clicks.Click("StoreBack") && clicks.Click("TwoPlayersButton")
            && clicks.WaitFor(() => SceneManager.activeSceneName == TableScene.Name && SceneSingleton<CueController>.Registered is not null, SceneFrames)
            && Shot("ads-table-borrowed-cloth", frames: 90)
            && Offline();
        return new Report(completed, before, PlayerPrefsHandler.Coins, PlayerPrefsHandler.CurrentTableNumber, PlayerPrefsHandler.Using_Table_From_Watch_AD == 1);
    }

    private static DesktopAdNetwork Network => Engine.Current.Services.Get<DesktopAdNetwork>()!;

    private bool Banner() => clicks.WaitFor(() => Network.ShownBanners.Any(), SceneFrames) && Shot("ads-menu-banner");

    /// <summary>Presses a rewarded offer, photographs the countdown, waits for the end and closes the advertisement.</summary>
    private bool Watch(string offer, string? countdownShot, Action beforePress)
    {
        // The network's placements load a moment after start-up and after each show.
        pointer.Step(60);
        beforePress();
        if (!clicks.Click(offer) || !clicks.WaitFor(() => Network.Showing is not null, SceneFrames))
        {
            return false;
        }

        var advertisement = Network.Showing!;
        if (countdownShot is not null)
        {
            clicks.WaitFor(() => advertisement.SecondsLeft < advertisement.Creative.DurationSeconds - 2f, SceneFrames);
            capture(countdownShot);
            pointer.Step(1);
        }

        if (!clicks.WaitFor(() => advertisement.Completed, SceneFrames))
        {
            return false;
        }

        pointer.Step(10);
        clicks.Press(advertisement.CloseButton);
        return clicks.WaitFor(() => !advertisement.IsOpen, 10);
    }

    /// <summary>Switches the connection off as the script sees it, photographs the panel, and switches it on again.</summary>
    private bool Offline()
    {
        var manager = AdManagerNew.Instance!;
        var watching = manager.WatchConnection;
        var connection = new ScriptedConnection();
        Engine.Current.Services.Set<IReachability>(connection);
        manager.WatchConnection = true;
        pointer.Step(20);
        var frozen = Time.timeScale < 1f && manager.NoInternetConncetionPanel is { activeSelf: true };
        Shot("ads-no-internet");
        connection.Online = true;
        pointer.Step(5);
        var thawed = Time.timeScale == 1f && manager.NoInternetConncetionPanel is { activeSelf: false };
        manager.WatchConnection = watching;
        Engine.Current.Services.Remove<IReachability>();
        return frozen && thawed;
    }

    private bool Shot(string name, int frames = 30)
    {
        pointer.Step(frames);
        capture(name);
        pointer.Step(1);
        return true;
    }

    private sealed class ScriptedConnection : IReachability
    {
        public bool Online { get; set; }

        public NetworkReachability Current => Online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}
