using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Tests.Fixtures;

/// <summary>Clicks the centre of an on-screen button through the pointer, as a player would.</summary>
internal static class ButtonPress
{
    public static void Click(HeadlessHost host, string buttonName)
    {
        var button = GameObject.Find(buttonName)!.GetComponent<Button>()!;
        var centre = button.GetComponent<Graphic>()!.RectOnCanvas().center;
        var screen = Letterbox.For(Engine.Current.Screen.width, Engine.Current.Screen.height).CanvasToScreen(centre);
        host.MovePointer(screen);
        host.Step();
        host.PointerDown(screen);
        host.Step();
        host.PointerUp();
        host.Step();
    }
}
