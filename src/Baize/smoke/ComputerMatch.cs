using System.Numerics;
using Baize.Ai;
using Baize.Cue;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Storage;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Smoke;

/// <summary>
/// One whole headless match against the computer, rack to result, in which the first player is the computer's code
/// too: the same choice of ball and pocket, the same level's care and the same spot for the ball in hand, played through the
/// pointer as a person would. Counts shots, clear pots tried and made, fouls and stalls.
/// </summary>
public sealed class ComputerMatch
{
    /// <summary>Frames of game time: 30 a second, four physics steps each, so the physics is the window's.</summary>
    public const float FrameTime = 1f / 30f;

    /// <summary>A match longer than this many shots is stopped and counted as a stall.</summary>
    public const int MaxShots = 300;

    /// <summary>A turn with no strike for this long (game time) is a stall; the clocks give a turn 60 s.</summary>
    private const float TurnLimit = 75f;

    private const int StrikeFrames = 10;

    /// <summary>The ball-in-hand drag takes this many frames.</summary>
    private const int DragFrames = 20;

    /// <summary>The computer's shot is photographed this many frames after its strike, the balls on the move.</summary>
    private const int ShotPhotoFrames = 8;

    /// <summary>The cue is photographed turning while it still has this many degrees to go.</summary>
    private const float CueTurningDegrees = 5f;

    /// <summary>The deliberate miss is played softly, so it stops before it can reach a ball.</summary>
    private const float MissPull = 0.12f;

    private readonly IScriptedPointer pointer;
    private readonly ScriptedShot shot;
    private readonly Action<string>? capture;
    private readonly HashSet<string> taken = [];
    private readonly MatchTally tally = new() { Matches = 1 };
    private readonly bool[] upBefore = new bool[16];
    private readonly bool[] droppedInShot = new bool[16];
    private (int Ball, int PocketIndex, bool ClearPot) aimedFor = (-1, -1, false);

    // Whether the aimed ball lay on the bed when last aimed at, the frame before the strike: a ball in the jaws may
    // drop within the strike's own frame, and must not read as a stroke at a ball already gone.
    private bool aimedOnBed;
    private ComputerShotKind aimedKind = ComputerShotKind.Contact;
    private bool turnEverPassed;
    private Vector3 targetLastSeen;
    private bool targetDropped;
    private int targetPocket = -1;
    private int playerOneShots;

    /// <summary>
    /// A match on the table scene that <paramref name="pointer"/> steps (or is about to). With <paramref name="capture"/>
    /// it names the frames of the computer aiming, gliding the cue ball in hand and striking, once each.
    /// </summary>
    public ComputerMatch(IScriptedPointer pointer, Action<string>? capture = null)
    {
        this.pointer = pointer;
        this.capture = capture;
        shot = new ScriptedShot(pointer);
    }

    /// <summary>
    /// For a window run: the first player's second shot touches no ball, so the computer gets the cue ball in hand
    /// (and shows its glide) early in the match.
    /// </summary>
    public bool FirstPlayerFoulsOnce { get; init; }

    /// <summary>The first player's level (the breaker's); null plays both seats at the controller's own level.</summary>
    public ComputerLevel? FirstLevel { get; init; }

    /// <summary>The second player's level, the computer's seat; used with <see cref="FirstLevel"/>.</summary>
    public ComputerLevel SecondLevel { get; init; }

    /// <summary>The moments photographed so far.</summary>
    public IReadOnlyCollection<string> Captured => taken;

    /// <summary>
    /// Plays one match on a new engine of this thread, seeded by <paramref name="seed"/>: <paramref name="first"/>
    /// breaks as the first player, <paramref name="second"/> plays the computer's seat.
    /// </summary>
    public static MatchTally Play(int seed, ComputerLevel first, ComputerLevel second, string dataDirectory)
    {
        var engine = new Engine(seed) { Settings = new SettingsStore(dataDirectory, TimeProvider.System) };
        var match = new ComputerMatch(new HeadlessPointer(new HeadlessHost(engine, FrameTime))) { FirstLevel = first, SecondLevel = second };
        match.tally.Players[0].Level = first;
        match.tally.Players[1].Level = second;
        try
        {
            match.StartAtTable(second);
            match.PlayToResult();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            match.tally.Exceptions++;
            match.tally.ExceptionTexts.Add(exception.ToString());
        }

        return match.tally;
    }

    private static CueController Controller => CueController.Instance;

    /// <summary>Plays the match on the table now loaded to its result (or until <paramref name="enough"/>); the tally of what happened.</summary>
    public MatchTally PlayToResult(Func<bool>? enough = null)
    {
        GameControllerScript.Instance.MessageShown += Count;
        var turnStarted = Time.time;
        while (!Decided())
        {
            if (enough?.Invoke() == true)
            {
                return tally;
            }

            if (tally.Shots >= MaxShots || Time.time - turnStarted > TurnLimit)
            {
                tally.Stalls++;
                tally.Players[Shooter].Stalls++;
                return tally;
            }

            if (FirstLevel is { } firstLevel)
            {
                Controller.Level = Shooter == 0 ? firstLevel : SecondLevel;
            }

            if (PlayerOneReady())
            {
                PlayerOneShot();
            }
            else
            {
                WatchComputer();
                pointer.Step(1);
            }

            if (Controller.dataSent)
            {
                FollowShot();
                turnStarted = Time.time;
            }
        }

        tally.Finished = 1;
        foreach (var player in tally.Players)
        {
            player.Matches = 1;
        }

        return tally;
    }

    /// <summary>The player to shoot: 0 the first player, 1 the computer's seat.</summary>
    private static int Shooter => GameManager.Instance.offlinePlayerTurn == 1 ? 0 : 1;

    /// <summary>A match against the computer at <paramref name="level"/>, the table loaded straight away as the menu would.</summary>
    private void StartAtTable(ComputerLevel level)
    {
        PlayerPrefsHandler.PlayWithCPU = 1;
        ComputerLevels.Stored = level;
        GameControllerScript.ResetGameData();
        var match = GameManager.Instance;
        match.offlineMode = true;
        match.roomOwner = true;
        GameScenes.Register(Engine.Current);
        Engine.Current.Scenes.LoadNow(TableScene.Name);
        pointer.Step(2);
    }

    /// <summary>A result panel or the banner of a match won on a foul shot is up.</summary>
    public static bool Decided()
    {
        var flow = GameControllerScript.Instance;
        return flow.LevelWin!.activeSelf || flow.LevelFail!.activeSelf || Controller.youWonMessage is { activeSelf: true };
    }

    private static bool PlayerOneReady()
    {
        var controller = Controller;
        return !controller.AiIsActive && GameManager.Instance.offlinePlayerTurn == 1 && controller.isServer
            && !controller.ballsInMovement && !controller.dataSent && controller.targetLine is { activeSelf: true }
            && CueAtCueBall(controller);
    }

    /// <summary>The cue turns round the cue ball only once it has been brought to it after a resolution.</summary>
    private static bool CueAtCueBall(CueController controller)
    {
        var stick = controller.cue!.transform.position;
        var white = controller.transform.position;
        return MathF.Abs(stick.X - white.X) < 1e-4f && MathF.Abs(stick.Y - white.Y) < 1e-4f;
    }

    /// <summary>The first player's shot: the computer's own choice and level, through the pointer.</summary>
    private void PlayerOneShot()
    {
        var controller = Controller;
        var match = GameManager.Instance;
        controller.ForgetStroke();
        controller.SelectCandidates(forPlayerOne: true);
        if (!match.ballsStriked)
        {
            Break();
            return;
        }

        controller.GetAndSetCurrentBallAndCurrentPot();
        if (match.hasCueInHand && match.ballTouchBeforeStrike.Count > 0 && controller.BallInHandSpot() is { HasOccupied: false } spot)
        {
            DragCueBall(spot.transform.position);
            controller.GetAndSetCurrentBallAndCurrentPot();
        }

        if (controller.CurrentBall is null || controller.CurrentPot is null)
        {
            return;
        }

        var aim = controller.ComputerAimFromCue();
        controller.LevelAim(ref aim);
        if (FirstPlayerFoulsOnce && playerOneShots++ == 1 && EmptyDirection() is { } away)
        {
            shot.AimAt(controller.transform.position + away);
            shot.Shoot(MissPull);
            return;
        }

        Aim(controller);
        shot.AimAt(controller.transform.position + aim);
        if (controller.MasterPlan is { Legal: true, Spin: var spin } && spin != controller.trickShotAdd)
        {
            // The selector records the dot's offset from its centre divided by its divisor; the dot is a fraction of its reach.
            shot.SetSpin(new Vector2(spin.Y, spin.Z) * SpinController.OffsetDivisor / SpinController.MaxDotDistance);
        }

        var slider = controller.ShotPowerIndicator!;
        var travel = MathF.Abs(slider.initialPos.Y - slider.posEnd!.transform.position.Y);
        shot.Shoot(controller.LevelPull(travel) / travel);
        AwaitStrike();
    }

    /// <summary>The first player's break, as the computer plans it at that player's level: the cue ball put behind the head string, then the stroke.</summary>
    private void Break()
    {
        var controller = Controller;
        var engine = controller.gameObject.engine;
        var plan = ComputerThinking.For(engine).Breaks.Plan(controller.TableSnapshot(), controller.Level, engine.Random);
        DragCueBall(plan.Spot);
        aimedFor = (-1, -1, false);
        aimedOnBed = false;
        aimedKind = ComputerShotKind.Pot;
        shot.AimAt(controller.transform.position + plan.Direction);
        shot.Shoot((plan.Steps + 0.3f) / ShotPowerScript.MaxSteps);
        AwaitStrike();
    }

    /// <summary>The release arms the strike; the next physics step makes it.</summary>
    private void AwaitStrike()
    {
        for (var frame = 0; frame < StrikeFrames && !Controller.dataSent; frame++)
        {
            pointer.Step(1);
        }
    }

    /// <summary>Picks the cue ball up and drags it onto the spot, as a person does with the ball in hand.</summary>
    private void DragCueBall(Vector3 spot)
    {
        var camera = Platform.Render.Camera.main!;
        var from = camera.WorldToScreenPoint(Controller.transform.position);
        var to = camera.WorldToScreenPoint(spot);
        pointer.Press(new Vector2(from.X, from.Y));
        pointer.Step(1);
        for (var i = 1; i <= DragFrames; i++)
        {
            var at = Vector3.Lerp(from, to, i / (float)DragFrames);
            pointer.Move(new Vector2(at.X, at.Y));
            pointer.Step(1);
        }

        pointer.Release();
        pointer.Step(2);
    }

    /// <summary>A direction in which the cue ball meets a cushion before any ball, for the deliberate miss.</summary>
    private static Vector3? EmptyDirection()
    {
        var white = Controller.transform.position;
        for (var degrees = 0; degrees < 360; degrees += 10)
        {
            var direction = new Vector3(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f), 0f);
            if (Platform.Physics.Physics.SphereCast(white, TableDimensions.BallRadius, direction, out var hit, 20f, TableLayers.AimMask)
                && hit.collider.gameObject.tag == "bumper" && hit.distance > 1f)
            {
                return direction;
            }
        }

        return null;
    }

    private void Aim(CueController controller)
    {
        aimedFor = controller.ComputerTarget;
        aimedOnBed = aimedFor.Ball is > 0 and < 16 && OnBed(aimedFor.Ball);
        aimedKind = controller.ShotKind;
    }

    /// <summary>Remembers what the computer aims for until it strikes (its plan is forgotten once the balls run).</summary>
    private void WatchComputer()
    {
        var controller = Controller;
        if (!controller.AiIsActive || controller.dataSent)
        {
            return;
        }

        if (controller.AIBallinMoving && controller.CurrenAlMovingTime > 0.5f)
        {
            Capture("computer-ball-in-hand");
        }

        if (controller.ShotPowerIndicator!.AiIsTakingShot)
        {
            Aim(controller);
            if (controller.ShotPowerIndicator.CurrentAITime > ShotPowerScript.AiPullStart + 1f)
            {
                Capture("computer-aiming");
                if (aimedKind is ComputerShotKind.Safety or ComputerShotKind.Kick)
                {
                    Capture(aimedKind == ComputerShotKind.Safety ? "computer-safety" : "computer-kick");
                }
            }
        }
        else if (controller.CueTurnLeft > CueTurningDegrees && !controller.AIBallinMoving && controller.targetLine is { activeSelf: true })
        {
            Capture("computer-cue-turning");
        }
    }

    private void Capture(string name)
    {
        if (capture is not null && taken.Add(name))
        {
            capture(name);
            pointer.Step(1);
        }
    }

    /// <summary>Runs the shot to its resolution, noting whether the aimed ball dropped in the aimed pocket.</summary>
    private void FollowShot()
    {
        tally.Shots++;
        var shooter = Shooter;
        var side = tally.Players[shooter];
        var isBreak = !GameManager.Instance.ballsStriked;
        side.Shots++;
        if (shooter == 1)
        {
            tally.ComputerShots++;
            turnEverPassed = true;
        }

        var target = aimedFor;
        var kind = aimedKind;
        var wasOnTable = aimedOnBed;
        aimedFor = (-1, -1, false);
        aimedOnBed = false;
        aimedKind = ComputerShotKind.Contact;
        for (var n = 0; n < droppedInShot.Length; n++)
        {
            upBefore[n] = OnBed(n);
            droppedInShot[n] = false;
        }

        targetDropped = false;
        targetPocket = -1;
        var match = GameManager.Instance;
        var ball = target.Ball is > 0 and < 16 ? match.balls[target.Ball] : null;
        var behaviour = ball?.GetComponent<LockZPosition>();
        if (!isBreak && ball is not null && !wasOnTable)
        {
            side.OffBedStrokes++;
        }

        if (!isBreak)
        {
            side.Safeties += kind == ComputerShotKind.Safety ? 1 : 0;
            side.Kicks += kind == ComputerShotKind.Kick ? 1 : 0;
        }

        targetLastSeen = ball?.transform.position ?? Vector3.Zero;
        var frames = 0;
        while (Controller.dataSent && !Decided())
        {
            pointer.Step(1);
            for (var n = 0; n < droppedInShot.Length; n++)
            {
                droppedInShot[n] |= upBefore[n] && !OnBed(n);
            }

            if (++frames == ShotPhotoFrames && GameManager.Instance.offlinePlayerTurn == 2)
            {
                Capture("computer-shot");
            }

            if (behaviour is null || !wasOnTable || targetDropped)
            {
                continue;
            }

            if (behaviour.ballActive)
            {
                targetLastSeen = ball!.transform.position;
            }
            else
            {
                targetDropped = true;
                targetPocket = NearestPocket(targetLastSeen);
            }
        }

        if (target.ClearPot && wasOnTable)
        {
            tally.ClearAttempts++;
            side.ClearAttempts++;
            if (targetDropped && targetPocket == target.PocketIndex)
            {
                tally.ClearMade++;
                side.ClearMade++;
            }
        }

        JudgeShot(shooter, isBreak);
    }

    /// <summary>After the shot: the break's legality, the result and how the match was lost or won.</summary>
    private void JudgeShot(int shooter, bool isBreak)
    {
        var side = tally.Players[shooter];
        var match = GameManager.Instance;
        var eightDown = droppedInShot[8];
        var scratched = droppedInShot[0];
        side.Scratches += scratched ? 1 : 0;
        if (isBreak)
        {
            var pottedObject = false;
            for (var n = 1; n < droppedInShot.Length; n++)
            {
                pottedObject |= n != 8 && droppedInShot[n];
            }

            side.Breaks++;
            side.BreakScratches += scratched ? 1 : 0;
            side.LegalBreaks += pottedObject && !scratched && !eightDown ? 1 : 0;
        }

        if (!match.iWon && !match.iLost)
        {
            return;
        }

        var winner = match.iWon ? shooter : 1 - shooter;
        tally.Players[winner].Wins++;
        // The rules judge a win first, so iLost beside iWon (a foul on the winning eight) loses nothing.
        if (!match.iWon && eightDown)
        {
            side.EarlyEightLosses++;
        }

        // A run-out: the breaker broke legally and never gave the table up.
        if (winner == 0 && !turnEverPassed && tally.Players[0].LegalBreaks == 1)
        {
            tally.Players[0].RunOuts++;
        }
    }

    private static int NearestPocket(Vector3 at)
    {
        var pots = Controller.AIPots;
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < pots.Length; i++)
        {
            var distance = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(pots[i].transform.position.X, pots[i].transform.position.Y));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    private static bool OnBed(int n) =>
        GameManager.Instance.balls[n] is { activeSelf: true } ball && ball.GetComponent<LockZPosition>() is { ballActive: true };

    private void Count(string message)
    {
        var timedOut = message == "You " + StaticStrings.runOutOfTime;
        if (!timedOut && !CueController.BallInHandFaults.Contains(message))
        {
            return;
        }

        tally.Fouls[message] = tally.Fouls.GetValueOrDefault(message) + 1;
        if (message == StaticStrings.potedCueBall)
        {
            tally.Scratches++;
        }

        if (timedOut)
        {
            tally.Stalls++;
            tally.Players[Shooter].Stalls++;
        }
    }
}
