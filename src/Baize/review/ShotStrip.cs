using Baize.Match;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;
using Baize.Practice;
using Baize.Shots;

namespace Baize.Review;

/// <summary>
/// The strip of the match's shots, shown once the match is decided and while it is paused: step through the shots, watch one again at
/// normal or quarter speed (the end panel steps aside meanwhile), or take its position to the practice table.
/// </summary>
public sealed class ShotStrip : Behaviour
{
    public GameObject? strip;
    public Text? lineText;
    public InstantReplay? replay;

    private readonly List<(CanvasGroup Group, float Alpha)> setAside = [];
    private int selected = -1;

    public int Selected => selected;

    public bool Showing => strip is { activeSelf: true };

    public void Previous() => Select(selected - 1);

    public void Next() => Select(selected + 1);

    public void Watch() => Play(InstantReplay.NormalSpeed);

    public void WatchSlowly() => Play(InstantReplay.QuarterSpeed);

    /// <summary>Opens the practice table on the selected shot's position, through the table's loading bar.</summary>
    public void PractiseThis()
    {
        if (Current() is not { } shot || PositionFiles.Layout(shot.Shot.Balls, out _) is not { } layout)
        {
            return;
        }

        gameObject.engine.Services.Set(new PracticeStart(layout));
        var flow = GameControllerScript.Instance;
        flow.MainMenu();
        // The loader waits a frame before it reads the scene's name.
        flow.LoadingBar!.GetComponent<SceneLoader>()!.sceneName_s = PracticeScene.Name;
    }

    protected override void Update()
    {
        var log = MatchShotLog.Instance;
        var match = GameManager.Instance;
        var replaying = replay is { Playing: true };
        if (!replaying && setAside.Count > 0)
        {
            foreach (var (group, alpha) in setAside)
            {
                group.alpha = alpha;
            }

            setAside.Clear();
        }

        // Decided means judged: the eight sets the verdict's flags while the balls still roll.
        var flow = GameControllerScript.Instance;
        var show = (match.iWon || match.iLost || flow.IsPaused) && log is { Shots.Count: > 0 } && !replaying
            && SceneSingleton<CueController>.Registered is { dataSent: false }
            && flow.LoadingBar is not { activeSelf: true };
        if (strip!.activeSelf != show)
        {
            strip.SetActive(show);
            if (show)
            {
                // Each time it comes up it starts from the latest shot (a paused match has had more since).
                Select(log!.Shots.Count - 1);
            }
        }

        if (show && Input.GetKeyDown(Key.Left))
        {
            Previous();
        }
        else if (show && Input.GetKeyDown(Key.Right))
        {
            Next();
        }
    }

    private MatchShot? Current() =>
        MatchShotLog.Instance is { } log && selected >= 0 && selected < log.Shots.Count ? log.Shots[selected] : null;

    private void Select(int index)
    {
        if (MatchShotLog.Instance is not { Shots.Count: > 0 } log)
        {
            return;
        }

        selected = Math.Clamp(index, 0, log.Shots.Count - 1);
        lineText!.text = $"{log.Shots[selected].Line}   ({selected + 1} of {log.Shots.Count})";
    }

    private void Play(float speed)
    {
        if (Current() is not { } shot || replay is null || replay.Playing)
        {
            return;
        }

        // The end panel and banner fade out so the table shows, and back when the replay ends. They are never
        // switched off: a win panel pays (and an end panel shows its advertisement) each time it is switched on.
        var flow = GameControllerScript.Instance;
        foreach (var panel in new[] { flow.LevelWin, flow.LevelFail, flow.PausePanel, CueController.Instance.youWonMessage })
        {
            if (panel is { activeSelf: true })
            {
                var group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
                setAside.Add((group, group.alpha));
                group.alpha = 0f;
            }
        }

        strip!.SetActive(false);
        replay.Play(shot.Shot, speed);
    }
}
