using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Raylib;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Tests.Window;

/// <summary>
/// A full-screen advertisement over the store, closed with the X server's own pointer: neither the press that
/// closes it nor the second press of a double-click reaches the buy button that lies under its Close; a dear
/// purchase asks first, by mouse and by keyboard.
/// </summary>
[Collection(WindowCollection.Name)]
public class AdCloseWindowTests
{
    [RealInputFact]
    public void A_double_click_on_Close_buys_nothing_under_it_and_a_dear_item_asks_first_by_mouse_and_keyboard()
    {
        var engine = new Engine(3);
        GameScenes.Register(engine);
        PointerRouter.Install(engine);
        engine.Scenes.LoadNow(SplashScene.Name);
        engine.Scenes.LoadNow(MenuScene.Name);
        PlayerPrefsHandler.Coins = 6000;
        var title = $"baize-ad-close-{Environment.ProcessId}";
        using var host = new RaylibHost(engine, new HostOptions { Width = 1600, Height = 900, Antialiasing = 0, Title = title });
        host.Open();
        var pointer = new RealPointer(host, engine, title);
        var network = engine.Services.Get<DesktopAdNetwork>()!;
        pointer.Frames(30);
        pointer.Click(Control("StoreButton"));

        CloseWithDoubleClick(pointer, network, "Cue1Borrow", "Cue4Buy");
        Assert.Equal(6000, PlayerPrefsHandler.Coins);
        Assert.Equal(0, PlayerPrefsHandler.Get_Cue_Unlock(4));
        Assert.Equal(1, PlayerPrefsHandler.CurrentCueNumber);

        pointer.Click(Control("ClothsTab"));
        CloseWithDoubleClick(pointer, network, "Cloth1Borrow", "Cloth4Buy");
        Assert.Equal(6000, PlayerPrefsHandler.Coins);
        Assert.Equal(0, PlayerPrefsHandler.Get_Table_Unlock(4));
        Assert.Equal(1, PlayerPrefsHandler.CurrentTableNumber);

        // A press that starts after the close still reaches the store; so dear a cloth asks first.
        pointer.Frames(40);
        pointer.Click(Control("Cloth4Buy"));
        Assert.NotNull(GameObject.Find("PurchaseConfirm"));
        pointer.Click(Control("ConfirmCancel"));
        Assert.Equal((6000, 0), (PlayerPrefsHandler.Coins, PlayerPrefsHandler.Get_Table_Unlock(4)));
        pointer.Click(Control("Cloth4Buy"));
        pointer.Click(Control("ConfirmBuy"));
        Assert.Equal((2500, 1), (PlayerPrefsHandler.Coins, PlayerPrefsHandler.Get_Table_Unlock(4)));

        // From the keyboard: Enter on a dear cue asks with the keys on Cancel, so a second Enter declines; asked
        // again, Tab to Buy and Enter buys.
        pointer.Click(Control("CuesTab"));
        var keys = GameObject.Find("MenuCanvas")!.GetComponent<ButtonNavigator>()!;
        TabTo(pointer, keys, "Cue3Buy");
        pointer.Keys("Return Return");
        Assert.Equal((2500, 0), (PlayerPrefsHandler.Coins, PlayerPrefsHandler.Get_Cue_Unlock(3)));
        Assert.Null(GameObject.Find("PurchaseConfirm"));
        TabTo(pointer, keys, "Cue3Buy");
        pointer.Keys("Return");
        TabTo(pointer, keys, "ConfirmBuy");
        pointer.Keys("Return");
        Assert.Equal((0, 1), (PlayerPrefsHandler.Coins, PlayerPrefsHandler.Get_Cue_Unlock(3)));
    }

    /// <summary>Borrows through an offer, watches the advertisement to its end, and double-clicks its Close.</summary>
    private static void CloseWithDoubleClick(RealPointer pointer, DesktopAdNetwork network, string offer, string under)
    {
        pointer.Click(Control(offer));
        for (var i = 0; i < 60 * 30 && network.Showing is not { CanClose: true }; i++)
        {
            pointer.Frames(1);
        }

        var view = network.Showing;
        Assert.True(view is { CanClose: true }, $"the advertisement of {offer} never offered its Close");
        pointer.Frames(2);
        Assert.True(Overlap(view.CloseButton.RectOnCanvas(), Control(under).RectOnCanvas()), $"Close does not lie over {under}");
        pointer.DoubleClick(view.CloseButton);
        pointer.Frames(30);
        Assert.False(view.IsOpen);
    }

    private static void TabTo(RealPointer pointer, ButtonNavigator keys, string button)
    {
        for (var i = 0; i < 30 && keys.focus?.gameObject.name != button; i++)
        {
            pointer.Keys("Tab");
        }

        Assert.Equal(button, keys.focus?.gameObject.name);
    }

    private static bool Overlap(CanvasRect a, CanvasRect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static Graphic Control(string name) => GameObject.Find(name)!.GetComponent<Graphic>()!;
}
