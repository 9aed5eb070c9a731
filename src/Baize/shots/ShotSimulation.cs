using System.Numerics;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Scenes;

namespace Baize.Shots;

/// <summary>
/// Plays a shot file again on a table of its own: a fresh engine with the table scene, headless, stepped in frames
/// of 1/60 s, which never touches the engine that asked for it. The same file gives the same outcome to the last
/// bit on every run, in every process.
/// </summary>
public sealed class ShotSimulation
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A shot still running after a minute of game time is given up.</summary>
    private const int MaxShotFrames = 60 * 60;

    /// <summary>Frames run after the shot is judged: its messages show and creeping balls settle.</summary>
    private const int SettleFrames = 60;

    /// <summary>Frames between laying the table out and the strike.</summary>
    private const int WaitFrames = 60;

    private const int Seed = 1;

    private readonly HeadlessHost host;
    private readonly ShotRecorder recorder;
    private readonly GameObject[] balls;
    private readonly MeshRenderer?[] pictures;
    private readonly LockZPosition?[] behaviours;
    private int frames;
    private int settle = -1;

    public ShotSimulation(ShotFile shot)
    {
        Shot = shot;
        var caller = Engine.HasCurrent ? Engine.Current : null;
        try
        {
            var engine = new Engine(Seed);
            GameControllerScript.ResetGameData();
            GameScenes.Register(engine);
            engine.Scenes.LoadNow(TableScene.Name);
            host = new HeadlessHost(engine, FrameTime);
            host.Step(2);
            recorder = GameObject.FindObjectOfType<ShotRecorder>()
                ?? throw new InvalidOperationException("the table scene has no shot recorder");
            balls = GameManager.Instance.balls;
            pictures = [.. balls.Select(b => b.GetComponentInChildren<MeshRenderer>(includeInactive: true))];
            behaviours = [.. balls.Select(b => b.GetComponent<LockZPosition>())];
            ShotLayout.Apply(shot);
            var strike = shot.Strike.ToStrike();
            var striker = new GameObject("ScriptedStrike").AddComponent<ScriptedStrike>();
            // The balls fall asleep where they were put, as balls at rest do before a strike, and the opening
            // message has come and gone.
            host.Step(WaitFrames);
            striker.Arm(strike);
        }
        finally
        {
            Engine.Restore(caller);
        }
    }

    public ShotFile Shot { get; }

    /// <summary>What the shot did, once it has been judged and has settled; null until then.</summary>
    public ShotOutcome? Outcome { get; private set; }

    /// <summary>True when the balls were still running after a minute.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>Game seconds since the strike.</summary>
    public float Seconds => frames * FrameTime;

    /// <summary>Re-simulates a shot to its end.</summary>
    public static ShotOutcome Run(ShotFile shot) =>
        new ShotSimulation(shot).Finish()
            ?? throw new InvalidOperationException($"the shot '{shot.Name}' was still running after {MaxShotFrames / 60} s");

    /// <summary>Runs the remaining frames; what the shot did, or null when it was given up.</summary>
    public ShotOutcome? Finish()
    {
        while (Step())
        {
        }

        return Outcome;
    }

    /// <summary>Runs one frame of 1/60 s; false once the shot is over (or given up).</summary>
    public bool Step()
    {
        if (Outcome is not null || TimedOut)
        {
            return false;
        }

        var caller = Engine.HasCurrent ? Engine.Current : null;
        try
        {
            host.Step();
            frames++;
            var controller = CueController.Instance;
            if (settle < 0 && recorder.LastShot is not null && !controller.dataSent)
            {
                settle = SettleFrames;
            }

            if (settle >= 0 && settle-- == 0)
            {
                Outcome = recorder.Observed();
            }
            else if (settle < 0 && frames >= MaxShotFrames)
            {
                TimedOut = true;
            }
        }
        finally
        {
            Engine.Restore(caller);
        }

        return Outcome is null && !TimedOut;
    }

    /// <summary>
    /// Where ball <paramref name="number"/> is, how it is turned, whether its picture shows and whether it is still in
    /// play on the cloth (a shadow then). The table may have been laid out on a worker: the asking thread takes it over.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation, bool Visible, bool OnCloth) Ball(int number)
    {
        var caller = Engine.HasCurrent ? Engine.Current : null;
        try
        {
            host.Engine.MakeCurrent();
            var ball = balls[number];
            var visible = ball.activeInHierarchy && pictures[number] is { enabled: true } && InPlay(ball.transform.position);
            return (ball.transform.position, ball.transform.rotation, visible, visible && behaviours[number] is { ballActive: true });
        }
        finally
        {
            Engine.Restore(caller);
        }
    }

    private static bool InPlay(Vector3 p) => p.X < ShotLayout.Parking.X - 1f;
}
