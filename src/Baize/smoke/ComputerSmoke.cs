using Baize.Ai;
using Baize.Cue;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Scenes;

namespace Baize.Smoke;

/// <summary>
/// The window run against the computer: from the menu's "Play vs Computer" and a level, a match whose first player is
/// the computer's own choice, photographing the computer aiming, gliding the cue ball in hand and striking.
/// </summary>
public static class ComputerSmoke
{
    private const int SceneFrames = 60 * 20;

    /// <summary>Plays until the three moments are photographed or the match ends; 0 when all three were taken.</summary>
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
        var tally = match.PlayToResult(() => match.Captured.Count >= 3);
        pointer.Step(30);
        Photograph("computer-end");
        output.WriteLine($"computer smoke: {tally.Shots} shots, {tally.ComputerShots} by the computer, photographed: {string.Join(", ", match.Captured)}");
        return match.Captured.Count >= 3 ? 0 : 1;
    }
}
