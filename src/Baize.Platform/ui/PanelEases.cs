using Baize.Platform.Core;

namespace Baize.Platform.UI;

/// <summary>
/// The panels of one engine that are easing. They are moved on after the frame's updates, held or not (a panel
/// that is switched off gets no Update of its own), and all finished by a press before the pointer is routed.
/// </summary>
internal sealed class PanelEases
{
    private readonly List<PanelEase> running = [];

    public static PanelEases Of(Engine engine) => engine.Services.Get<PanelEases>() ?? Install(engine);

    public void Add(PanelEase ease)
    {
        if (!running.Contains(ease))
        {
            running.Add(ease);
        }
    }

    public void Remove(PanelEase ease) => running.Remove(ease);

    /// <summary>Finishes every ease at once: a press lands on the panels as they are at rest.</summary>
    public static void FinishAll(Engine engine)
    {
        var eases = engine.Services.Get<PanelEases>();
        if (eases is not null)
        {
            eases.Advance(0f, pressed: true, engine.Time.frameCount);
        }
    }

    private static PanelEases Install(Engine engine)
    {
        var eases = new PanelEases();
        engine.Services.Set(eases);
        engine.Overlays += static e =>
        {
            var input = e.Input;
            e.Services.Get<PanelEases>()?.Advance(e.Time.unscaledDeltaTime, input.mouseButtonDown || input.anyKeyDown, e.Time.frameCount);
        };
        return eases;
    }

    private void Advance(float seconds, bool pressed, int frame)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (i < running.Count && !running[i].Advance(seconds, pressed, frame))
            {
                running.RemoveAt(i);
            }
        }
    }
}
