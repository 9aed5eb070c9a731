using System.Numerics;
using Baize.Ai;
using Baize.Content;
using Baize.Cue;
using Baize.Hud;
using Baize.Match;
using Baize.Menu;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Record;
using Baize.Review;
using Baize.Shots;

namespace Baize.Scenes;

/// <summary>The table scene: the table, the balls and the rack, the cue and its controls, the match flow and the tray.</summary>
public static class TableScene
{
    public const string Name = "Table";

    /// <summary>
    /// What the camera keeps in view: the table, the power slider over the outer edge of its left rail, the return
    /// rail against its right side and a strip above for the plates and the tray. The rectangle is exactly 16:9, so
    /// on a 16:9 window it fills both ways, and the letterboxed canvas meets the world alike on every listed shape.
    /// </summary>
    public static readonly Vector2 ViewMin = new(-7.35f, -4.52f);
    public static readonly Vector2 ViewMax = new(7.4f, 3.78f);

    /// <summary>The middle of the potted-ball tray: in the strip above the table, between the players' plates.</summary>
    public static readonly Vector3 TrayPosition = new(0f, 3.38f, -0.5f);

    /// <summary>The dark room round the table, where the interface's plates and buttons sit.</summary>
    public static readonly Color Background = Color.FromRgb(18, 24, 22);

    private static readonly Color CushionShade = new(0.8f, 0.8f, 0.8f);

    public static void Build()
    {
        var engine = Engine.Current;
        RenderRegistry.For(engine).SortingLayers.Add("tableLayer");
        engine.Physics.IgnoreLayerCollision(TableLayers.CueBallGhost, TableLayers.Balls, true);

        BuildCamera();
        DressTable(TableGeometry.Build(PlayerPrefsHandler.CurrentTableNumber));

        var shadow = BallShadow.Template;
        var white = TableBalls.BuildCueBall(shadow);
        var controller = white.AddComponent<CueController>();
        controller.layerMask = TableLayers.AimMask;
        controller.DetectLayerMask = TableLayers.AimMask;
        controller.audioController = BuildTableSounds();
        TableBalls.BuildRack(TableBalls.BallTemplate(shadow), white, ScreenRatios.All);

        var canvas = UiFactory.Canvas("TableCanvas");
        var flowObject = new GameObject("GameController");
        var warning = flowObject.AddComponent<AudioSource>();
        warning.clip = SoundBank.ClockWarning;
        var flow = flowObject.AddComponent<GameControllerScript>();
        flow.cueController = white;
        flow.PotPosition = TableGeometry.PotPosition;
        controller.gameControllerObject = flowObject;

        TrayBuilder.Build(TrayPosition);
        CueSceneContent.Build(controller, white, canvas);
        ComputerSceneContent.Build(controller);
        flow.shotPowerObject = controller.ShotPowerInd;
        TableHud.Build(canvas, flow, controller);
        ReplayContent.Build();
        SaveProblemNotice.Build();
        new GameObject("RecordTally").AddComponent<RecordTally>();
        ShotStripContent.Build();
        var keys = new GameObject("KeyboardCue").AddComponent<KeyboardCue>();
        keys.cueController = controller;
        keys.navigator = canvas.gameObject.AddComponent<ButtonNavigator>();
    }

    /// <summary>The cloth in use on the playing surface and on the cushions, which keep their own shade so their edge reads.</summary>
    private static void DressTable(GameObject table)
    {
        var cushions = new List<MeshRenderer>();
        for (var i = 0; i < table.transform.childCount; i++)
        {
            var part = table.transform.GetChild(i).gameObject;
            if (part.CompareTag("bumper") && part.GetComponentInChildren<MeshRenderer>() is { } picture)
            {
                picture.color = CushionShade;
                cushions.Add(picture);
            }
        }

        var cloth = table.transform.Find("Cloth")!.gameObject.AddComponent<SetTableTexture>();
        cloth.sprites = [.. Enumerable.Range(0, TablePictures.ClothCount).Select(TablePictures.Cloth)];
        cloth.downside = [.. cushions];
    }

    private static void BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -20f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Background;
        var fit = cameraObject.AddComponent<TableViewFit>();
        fit.min = ViewMin;
        fit.max = ViewMax;
    }

    /// <summary>
    /// The table's sounds by index: 0 a turn begins, 1 the rack at the start, 2 a pocket, 3 a match won (a chime:
    /// the coins sound belongs to the win panel, which pays), 4 a match lost.
    /// </summary>
    private static GameObject BuildTableSounds()
    {
        var sounds = new GameObject("AudioController");
        foreach (var clip in new[] { SoundBank.ButtonClick, SoundBank.BallClick, SoundBank.PocketDrop, SoundBank.MatchEnd, SoundBank.MatchLost })
        {
            sounds.AddComponent<AudioSource>().clip = clip;
        }

        return sounds;
    }
}
