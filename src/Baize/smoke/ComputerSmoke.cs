using Baize.Ai;
using Baize.Cue;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Scenes;

namespace Baize.Smoke;

/// <summary>
/// The window run against the computer: from the menu's "Play vs Computer" and a level, a match whose first player is
/// the computer's own choice, played to its result, photographing the computer aiming, gliding the cue ball in hand,
/// striking, turning its cue, and playing a safety or a kick when it does.
/// </summary>
public static class ComputerSmoke
{
    private const int SceneFrames = 60 * 20;

    /// <summary>The moments every run must photograph; a safety, a kick and the cue turning are taken when they come.</summary>
    private static readonly string[] Required = ["computer-aiming", "computer-ball-in-hand", "computer-shot"];

    /// <summary>Plays the whole match, photographing what the computer does; 0 when the three required moments were taken.</summary>
    public static int Play(IScriptedPointer pointer, Action<string> capture, ComputerLevel level, TextWriter output)
    {
        var clicks = new ScriptedClicks(pointer, "computer smoke run");
        void Photograph(string name)
        {
            capture(name);
            pointer.Step(1);
        }

        if (!clicks.WaitFor(() => GameObject.Find("PlayVsComputerButton") is not null, SceneFrames))
        {
            output.WriteLine("computer smoke: the menu never showed Play vs Computer");
            return 1;
        }

        pointer.Step(30);
        Photograph("menu");
        clicks.Click("PlayVsComputerButton");
        pointer.Step(20);
        Photograph("computer-levels");
        clicks.Click("Level" + ComputerLevels.Name(level));
        if (!clicks.WaitFor(() => SceneManager.activeSceneName == TableScene.Name && SceneSingleton<CueController>.Registered is not null, SceneFrames))
        {
            output.WriteLine("computer smoke: the table never opened");
            return 1;
        }

        pointer.Step(90);
        Photograph("computer-table");
        var match = new ComputerMatch(pointer, capture) { FirstPlayerFoulsOnce = true };
        var tally = match.PlayToResult();
        pointer.Step(30);
        Photograph("computer-end");
        output.WriteLine($"computer smoke: {tally.Shots} shots, {tally.ComputerShots} by the computer, photographed: {string.Join(", ", match.Captured)}");
        return Required.All(match.Captured.Contains) ? 0 : 1;
    }
}
