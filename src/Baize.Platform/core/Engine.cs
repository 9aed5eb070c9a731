using System.Globalization;
using Baize.Platform.Input;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using Baize.Platform.Storage;

namespace Baize.Platform.Core;

/// <summary>
/// One running process of the game: its clocks, scheduler, scenes, physics, input, services and random source.
/// Components reach the engine they run in through <see cref="Current"/>.
/// </summary>
public sealed class Engine
{
    /// <summary>At most this many physics steps run in one frame; the rest are dropped so a slow frame never snowballs.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    [ThreadStatic]
    private static Engine? current;

    private readonly List<object> holders = [];
    private double fixedAccumulator;
    private float lastDropLog = float.NegativeInfinity;
    private SettingsStore? settings;
    private readonly Dictionary<string, FailureWindow> failureWindows = new(StringComparer.Ordinal);

    public Engine(int seed = 0)
    {
        FrameThread = Environment.CurrentManagedThreadId;
        Time = new GameClock();
        Random = new GameRandom(seed);
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneRegistry(this);
        Physics = new PhysicsWorld();
        Input = new InputState();
        DrawnPoses = new DrawnPoses(this);
        Adopt();
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current
    {
        get
        {
            var engine = current ?? throw new InvalidOperationException("No engine is running on this thread.");
            ThreadAffinity.Check(engine, engine);
            return engine;
        }
    }

    /// <summary>
    /// True while an engine runs on this thread: one made current here that no other thread has made its own since
    /// (a private table lent from one worker to the next stays behind in the first one's slot).
    /// </summary>
    public static bool HasCurrent => current is not null && current.FrameThread == Environment.CurrentManagedThreadId;

    public GameClock Time { get { ThreadAffinity.Check(this, field); return field; } }

    public GameRandom Random { get { ThreadAffinity.Check(this, field); return field; } }

    public SceneRegistry Scenes { get { ThreadAffinity.Check(this, field); return field; } }

    public PhysicsWorld Physics { get { ThreadAffinity.Check(this, field); return field; } }

    public InputState Input { get { ThreadAffinity.Check(this, field); return field; } }

    public ScreenInfo Screen { get { ThreadAffinity.Check(this, field); return field; } } = new();

    /// <summary>Where objects are drawn in this frame: bodies between their last two physics steps.</summary>
    public DrawnPoses DrawnPoses { get; }

    /// <summary>How far this frame's game time lies past the last physics step, as a fraction of a step (0 to 1).</summary>
    public float StepFraction => (float)Math.Clamp(fixedAccumulator / Time.fixedDeltaTime, 0d, 1d);

    public ServiceRegistry Services { get { ThreadAffinity.Check(this, field); return field; } } = new();

    /// <summary>
    /// The stored settings. The host gives the player's store; an engine given none (a test) keeps its
    /// settings in memory, so that it never touches the player's and leaves nothing on the disk.
    /// </summary>
    public SettingsStore Settings
    {
        get
        {
            ThreadAffinity.Check(this, this);
            return settings ??= SettingsStore.InMemory();
        }

        set
        {
            ThreadAffinity.Check(this, this);
            settings = value;
        }
    }

    /// <summary>Runs after the fixed steps and pointer routing, before Update: the interface layer hooks in here.</summary>
    public Action<Engine>? BeforeUpdate { get; set; }

    /// <summary>
    /// Runs every frame on real time, held or not, after LateUpdate and before drawing: overlays that must go on
    /// while the game stands still (a full-screen advertisement) hook in here.
    /// </summary>
    public Action<Engine>? Overlays { get; set; }

    /// <summary>
    /// True while something holds the game, as a phone's game stands while a full-screen advertisement covers it:
    /// game time stands still and no game callback, delayed call, sequence or pointer routing runs.
    /// </summary>
    public bool GameHeld => holders.Count > 0;

    /// <summary>Runs at the very end of every frame, after the stored settings had their chance to save.</summary>
    public Action<Engine>? EndOfFrame { get; set; }

    /// <summary>When set, an exception thrown by a component stops the frame instead of being logged.</summary>
    public bool RethrowComponentExceptions { get; set; }

    public int ComponentExceptionCount { get; private set; }

    public bool QuitRequested { get; private set; }

    internal ObjectRegistry Objects { get { ThreadAffinity.Check(this, field); return field; } }

    internal Lifecycle Lifecycle { get { ThreadAffinity.Check(this, field); return field; } }

    internal Scheduler Scheduler { get { ThreadAffinity.Check(this, field); return field; } }

    /// <summary>The thread that runs this engine's frames: the last one that made it, made it current or ran a frame.</summary>
    internal int FrameThread { get; private set; }

    /// <summary>Makes this the engine of the calling thread, which from now on runs its frames.</summary>
    public void MakeCurrent() => Adopt();

    /// <summary>
    /// Gives the calling thread back the engine it had before it made another current (none for null), so that a
    /// worker does not keep a private table it has lent on as its own.
    /// </summary>
    public static void Restore(Engine? previous)
    {
        if (previous is null)
        {
            current = null;
        }
        else
        {
            previous.Adopt();
        }
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Holds the game from the next frame on until <paramref name="holder"/> lets it go; holding twice counts once.</summary>
    public void HoldGame(object holder)
    {
        if (!holders.Contains(holder))
        {
            holders.Add(holder);
        }
    }

    public void ReleaseGame(object holder) => holders.Remove(holder);

    /// <summary>Writes what is still unsaved; hosts call it when the game ends. False when it could not be kept.</summary>
    public bool Shutdown() => settings?.Save() ?? true;

    /// <summary>
    /// One frame: starts, fixed steps (FixedUpdate then physics), Update, due delayed calls and sequences,
    /// LateUpdate, drawing, end-of-frame sequences, destructions and scene loads.
    /// </summary>
    public void RunFrame(float realDeltaSeconds, IFrameRenderer? renderer = null)
    {
        Adopt();
        var held = GameHeld;
        Time.BeginFrame(realDeltaSeconds, held);
        Input.BeginFrame();
        if (!held)
        {
            Lifecycle.RunStarts();
            RunFixedSteps();
            BeforeUpdate?.Invoke(this);
            Lifecycle.Run(Lifecycle.Callback.Update);
            Scheduler.RunDueInvokes();
            Scheduler.RunDueSequences();
            Lifecycle.Run(Lifecycle.Callback.LateUpdate);
        }

        Overlays?.Invoke(this);
        if (renderer is not null)
        {
            DrawnPoses.Refresh();
            renderer.Render(this);
        }

        if (!held)
        {
            Scheduler.RunEndOfFrameSequences();
        }

        Lifecycle.ProcessDestroys();
        Scenes.ProcessPending();
        settings?.SaveWhenDue(Time.unscaledTime);
        EndOfFrame?.Invoke(this);
    }

    private void Adopt()
    {
        current = this;
        FrameThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>Logs a component's failure and carries on, as a game must; tests may ask for it to be thrown.</summary>
    internal bool Report(Exception exception, Component source, string callback)
    {
        ComponentExceptionCount++;
        if (RethrowComponentExceptions)
        {
            return false;
        }

        LogFailure($"{source.GetType().Name} on '{source.gameObject.name}' failed in {callback}", exception);
        return true;
    }

    /// <summary>
    /// A component that fails every frame would write its error sixty times a second: each failure is
    /// written at most once a second of real time, with the number of repeats left out since the last one.
    /// </summary>
    private void LogFailure(string what, Exception exception)
    {
        var now = Time.unscaledTime;
        if (failureWindows.TryGetValue(what, out var window) && now - window.LastWritten < 1f)
        {
            failureWindows[what] = window with { Repeats = window.Repeats + 1 };
            return;
        }

        failureWindows[what] = new FailureWindow(now, 0);
        var repeats = window.Repeats > 0
            ? string.Create(CultureInfo.InvariantCulture, $" (again, after {window.Repeats} repeats not written)")
            : "";
        Log.Error($"{what}{repeats}: {exception}");
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.deltaTime;
        var step = Time.fixedDeltaTime;
        var steps = 0;
        while (fixedAccumulator >= step && steps < MaxFixedStepsPerFrame)
        {
            Time.InFixedStep = true;
            try
            {
                Lifecycle.Run(Lifecycle.Callback.FixedUpdate);
                Physics.Step(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }

            fixedAccumulator -= step;
            steps++;
        }

        if (fixedAccumulator >= step)
        {
            var dropped = (int)(fixedAccumulator / step);
            fixedAccumulator -= dropped * step;
            if (Time.unscaledTime - lastDropLog >= 1f)
            {
                lastDropLog = Time.unscaledTime;
                Log.Warn($"the machine fell behind: dropped {dropped} physics steps this frame.");
            }
        }
    }
}
