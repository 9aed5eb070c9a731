using System.Numerics;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.Storage;
using Baize.Platform.UI;

namespace Baize.Menu;

/// <summary>
/// A strip over the menu and the table while the player's progress cannot reach the disk: once, for as long as
/// saves fail, gone with the first save that succeeds. It lets every press through, so play goes on under it.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public GameObject strip = null!;
    public Text message = null!;

    private SaveFailure? shown;

    /// <summary>Its own canvas above the scene's panels (and below the advertising overlays), hidden until needed.</summary>
    public static SaveProblemNotice Build()
    {
        var canvas = UiFactory.Canvas("SaveProblemCanvas", sortingOrder: 20000);
        // Along the bottom edge: below the menu's lowest buttons and the table's rail, clear of every title and plate.
        var strip = UiFactory.Image(canvas.transform, "SaveProblem", new Vector2(960f, 21f), new Vector2(1320f, 42f), Color.FromRgb(96, 24, 18, 235));
        strip.raycastTarget = false;
        UiFactory.Image(strip.transform, "Edge", new Vector2(0f, 21f), new Vector2(1320f, 2f), MenuWidgets.Gold.WithAlpha(0.8f)).raycastTarget = false;
        var message = UiFactory.Text(strip.transform, "SaveProblemText", Vector2.Zero, new Vector2(1290f, 40f), "", 24f, MenuWidgets.Ivory);
        var notice = canvas.gameObject.AddComponent<SaveProblemNotice>();
        notice.strip = strip.gameObject;
        notice.message = message;
        strip.gameObject.SetActive(false);
        return notice;
    }

    /// <summary>What the player reads: what is wrong with the folder, and the two ways out.</summary>
    public static string TextOf(SaveFailure failure) =>
        $"Your progress cannot be saved: {FolderState(failure)}. Free space or start with another --data-dir.";

    /// <summary>"the folder DIR is full", and the like.</summary>
    public static string FolderState(SaveFailure failure) => failure.Kind switch
    {
        SaveFailureKind.ReadOnly => $"the folder {failure.Folder} is read-only",
        SaveFailureKind.Full => $"the folder {failure.Folder} is full",
        SaveFailureKind.NotAFolder => $"the folder {failure.Folder} is not a folder",
        _ => $"the folder {failure.Folder} cannot be written",
    };

    protected override void Update()
    {
        // Read each frame: the save that fails or succeeds may run on a pool thread.
        var failure = gameObject.engine.Settings.SaveFailure;
        if (failure == shown)
        {
            return;
        }

        shown = failure;
        strip.SetActive(failure is not null);
        if (failure is not null)
        {
            message.text = TextOf(failure);
        }
    }
}
