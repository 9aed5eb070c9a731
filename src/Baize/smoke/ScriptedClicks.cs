using Baize.Cue;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Smoke;

/// <summary>Presses on-screen controls through a script's pointer, as a player would, and waits a bounded number of frames.</summary>
internal sealed class ScriptedClicks(IScriptedPointer pointer, string runName)
{
    /// <summary>Presses and releases on the named control; false (with a log line) when it is not on screen.</summary>
    public bool Click(string path)
    {
        var target = GameObject.Find(path);
        if (target is null || !target.activeInHierarchy)
        {
            Log.Warn($"the {runName} found no '{path}' to press.");
            return false;
        }

        Press(target.GetComponent<Graphic>()!);
        return true;
    }

    /// <summary>Presses and releases on the middle of a control.</summary>
    public void Press(Graphic graphic)
    {
        var canvas = graphic.transform.root.gameObject.GetComponent<Canvas>()!;
        var screen = canvas.CanvasToScreen(graphic.RectOnCanvas().center);
        pointer.Press(screen);
        pointer.Step(2);
        pointer.Release();
        pointer.Step(2);
    }

    public bool WaitFor(Func<bool> condition, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return true;
            }

            pointer.Step(1);
        }

        return condition();
    }
}
