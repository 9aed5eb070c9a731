using System.Numerics;
using Baize.Content;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Hud;

/// <summary>Builds the table scene's potted-ball tray, its icon template and the group message.</summary>
public static class TrayBuilder
{
    public const string TrayName = "PotedBallsGUI";
    public const string MessageName = "BallsTypeMessage";
    public const string MessageCanvasName = "BallsMessageCanvas";

    /// <summary>Icons a little narrower than the slot pitch, so neighbours never touch.</summary>
    public const float IconSize = 0.42f;

    /// <summary>Drawn above the other sprites of its layer.</summary>
    public const int TraySortingOrder = 50;

    /// <summary>Above the table's interface (order 0), below overlays such as advertisements.</summary>
    public const int MessageCanvasOrder = 5;

    private const float VanishSeconds = 0.4f;

    /// <summary>
    /// Half the row gap per entry of <see cref="ScreenRatios.All"/>. The camera and the canvas fit every one of
    /// these shapes alike, so the players' panels in the top corners start about 4.5 from the middle in world
    /// units on all of them, and the same gap keeps both rows (3.2 wide beyond it) clear of the panels.
    /// </summary>
    private static readonly float[] RowGaps = [1.0f, 1.0f, 1.0f, 1.0f];

    /// <summary>
    /// Makes the "PotedBallsGUI" object at <paramref name="position"/> (the middle of the gap between the rows):
    /// its screen fitting, the tray with its icon template and pictures, and the group message, hidden until the
    /// groups are decided. Call it while a scene is being built, so the components wake with their fields set.
    /// </summary>
    public static PotedBallsGUIController Build(Vector3 position)
    {
        var trayObject = new GameObject(TrayName);
        trayObject.transform.position = position;
        var fit = trayObject.AddComponent<AdjistScale>();
        fit.UseScale = true;
        fit.UsePosition = true;
        fit.AspectRatios = [.. ScreenRatios.All];
        fit.Scales = [.. ScreenRatios.All.Select(_ => Vector3.One)];
        fit.Positions = [.. ScreenRatios.All.Select(_ => position)];

        var tray = trayObject.AddComponent<PotedBallsGUIController>();
        tray.iconTemplate = IconTemplate();
        tray.sprite = TrayIcons.All();
        tray.Ratios = [.. RowGaps];
        tray.ballsTypeMessage = BuildMessage();
        return tray;
    }

    /// <summary>One tray icon: its picture, the vanishing animation that ends by closing the hole, its controller.</summary>
    private static Template IconTemplate() => new("PotedBallIcon", () =>
    {
        var icon = new GameObject("PotedBallIcon");
        var picture = icon.AddComponent<SpriteRenderer>();
        picture.size = new Vector2(IconSize, IconSize);
        // With the cue's controls, over the cue and its guide.
        picture.sortingLayerName = Cue.CueSceneContent.ControlsSortingLayer;
        picture.sortingOrder = TraySortingOrder;

        // World sprites have no alpha track, so the icon pops and shrinks away instead of fading.
        var vanish = new AnimationClip(VanishSeconds)
            .Scale(TrackTarget.Self, new(0f, Vector3.One), new(0.12f, new Vector3(1.3f), Ease.EaseOut), new(VanishSeconds, Vector3.Zero, Ease.EaseIn))
            .AddEvent(VanishSeconds, nameof(BallUIController.moveOthersAfterPot));
        icon.AddComponent<Animator>().AddState(PotedBallsGUIController.IconAnimation, vanish);
        icon.AddComponent<BallUIController>();
        return icon;
    });

    /// <summary>
    /// On a canvas of its own, above the table's interface, so that it lies over everything the world draws.
    /// It starts with the stripes picture; the tray swaps in the solids one when that is the group to announce.
    /// </summary>
    private static GameObject BuildMessage()
    {
        var canvas = UiFactory.Canvas(MessageCanvasName, MessageCanvasOrder);
        var picture = UiFactory.Image(canvas.transform, MessageName, UiFactory.ScreenCentre,
            new Vector2(GroupMessagePictures.Width, GroupMessagePictures.Height), Color.white, GroupMessagePictures.Stripes);
        picture.raycastTarget = false;
        var message = picture.gameObject;
        message.AddComponent<ChangeBallsMessageText>().other = GroupMessagePictures.Solids;

        const float End = 2.6f;
        var popUpAndAway = new AnimationClip(End)
            .Scale(TrackTarget.Self, new(0f, new Vector3(0.6f)), new(0.25f, new Vector3(1.06f), Ease.EaseOut), new(0.4f, Vector3.One))
            .Alpha(TrackTarget.Self, new(0f, 0f), new(0.2f, 1f), new(2.2f, 1f), new(End, 0f, Ease.EaseIn))
            .Active(TrackTarget.Self, new Keyframe<bool>(End, false));
        message.AddComponent<Animator>().AddState(PotedBallsGUIController.MessageAnimation, popUpAndAway);
        message.SetActive(false);
        return message;
    }
}
