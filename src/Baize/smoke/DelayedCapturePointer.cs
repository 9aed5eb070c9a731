using System.Numerics;
using Baize.Cue;

namespace Baize.Smoke;

/// <summary>
/// Passes a script's pointer through and names the next drawn frame once a condition holds between frames:
/// a message can be photographed when its animation has brought it fully into view.
/// </summary>
internal sealed class DelayedCapturePointer(IScriptedPointer inner, Action<string> capture) : IScriptedPointer
{
    private string? pendingName;
    private Func<bool>? ready;

    /// <summary>Takes the shot in the first frame in which <paramref name="when"/> holds, unless another one is already waiting.</summary>
    public void CaptureWhen(string name, Func<bool> when)
    {
        if (pendingName is null)
        {
            pendingName = name;
            ready = when;
        }
    }

    public void Press(Vector2 screenPosition) => inner.Press(screenPosition);

    public void Move(Vector2 screenPosition) => inner.Move(screenPosition);

    public void Release() => inner.Release();

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (pendingName is not null && ready!())
            {
                capture(pendingName);
                pendingName = null;
            }

            inner.Step(1);
        }
    }
}
