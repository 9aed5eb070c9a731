using System.Numerics;
using Baize.Ai;
using Baize.Cue;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Match;

/// <summary>
/// The computer opponent's frame: its candidates, its ball in hand, its cue turn and power, and its choice of ball
/// and pocket by sweeps over the live table. The level's own care (execution noise, the Master's search) is plain
/// code in Baize.Ai, fed a copy of the table and applied to the aim here.
/// </summary>
public sealed partial class CueController
{
    /// <summary>A target at least this far from the cue (in the table plane) gets the far pull bound.</summary>
    public const float NearTargetDistance = 5f;
    public const float NearTargetPower = 3f;
    public const float FarTargetPower = 6f;

    /// <summary>The computer waits this long with the cue ball in hand before it moves it, and glides it for one second.</summary>
    public const float BallInHandWait = 3f;
    public const float BallInHandGlide = 1f;

    /// <summary>
    /// The sweep to the ghost spot ends where the balls touch; it reaches this much further, so the contact at its very
    /// end is reported whatever the rounding.
    /// </summary>
    public const float ContactTolerance = 1e-3f;

    /// <summary>
    /// The smallest angle weight: a cut of exactly 90 degrees passes the cut test, and its cosine of zero must not
    /// divide the score.
    /// </summary>
    public const float MinAngleWeight = 0.05f;

    /// <summary>The Master waits for creeping balls to sleep, but starts its search at least this long before the pull is due.</summary>
    public const float SettleAllowance = 1.5f;

    /// <summary>Layer of the cue ball while the computer glides it: it meets nothing, so it never shoves a ball it passes.</summary>
    public const int GlidingLayer = 14;

    /// <summary>The computer's level in this match.</summary>
    public ComputerLevel Level = ComputerLevels.Default;

    private PendingPlan? masterPlan;
    private bool strokeDrawn;

    // What the last choice of ball and pocket was made on. The choice sweeps every pair, which costs milliseconds, and
    // it runs each frame of the computer's turn; while none of this has changed, its result stands without the sweeps.
    private (Vector3 White, Vector3? Cue, float Radius, int Mask, GameObject[] Pots, GameObject? Eight, GameObject? Ball, GameObject? Pot, int Clear)? chosenWith;
    private readonly List<GameObject> chosenAmong = [];
    private Vector3[] chosenAt = [];
    private int[] chosenLayer = [];
    private bool[] chosenActive = [];
    private float strokeAngleError;
    private float strokePullScale = 1f;

    /// <summary>What the computer is playing for: the ball, the pocket's index in <see cref="AIPots"/>, and whether it is a clear pot.</summary>
    public (int Ball, int PocketIndex, bool ClearPot) ComputerTarget
    {
        get
        {
            if (Level == ComputerLevel.Master && masterPlan?.Result is { Legal: true } plan)
            {
                return (plan.Ball, plan.PocketIndex, plan.Pots);
            }

            var ball = CurrentBall is { } chosen ? GameManager.BallNumber(chosen.tag) ?? -1 : -1;
            return (ball, CurrentPot is { } pot ? Array.IndexOf(AIPots, pot) : -1, ClearBall > 0 && ball != 8);
        }
    }

    /// <summary>What the stroke now aimed is for.</summary>
    public ComputerShotKind ShotKind => ComputerTarget.ClearPot ? ComputerShotKind.Pot : ComputerShotKind.Contact;

    /// <summary>The Master's plan for the table as it lies, once its search is done (null before, or at other levels).</summary>
    public ComputerPlan? MasterPlan => masterPlan?.Result;

    /// <summary>One computer frame: candidates, ball in hand, cue turn, target choice, in that order.</summary>
    partial void ComputerFrame()
    {
        var match = GameManager.Instance;
        ForgetStrokeWhileBallsRun();
        SelectCandidates(forPlayerOne: false);
        if (match.ballTouchBeforeStrike.Count > 0)
        {
            AIBallInHand();
        }

        if (!AIBallinMoving && (match.ballTouchBeforeStrike.Count == 0 || !match.hasCueInHand))
        {
            AiCueRotation();
        }

        if (!ShotPowerIndicator!.AiIsTakingShot)
        {
            GetAndSetCurrentBallAndCurrentPot();
        }
    }

    /// <summary>
    /// Rebuilds <see cref="AIBalls"/>: the balls of the shooter's group still on the table, or before groups every ball
    /// but the eight. The computer plays the second player; a scripted first player asks for its own group.
    /// </summary>
    public void SelectCandidates(bool forPlayerOne)
    {
        var match = GameManager.Instance;
        AIBalls.Clear();
        var computerOwnsStripes = match.offlinePlayer1OwnSolid;
        var stripes = forPlayerOne ? !computerOwnsStripes : computerOwnsStripes;
        for (var i = 0; i < AIBallsOriginal.Count; i++)
        {
            var inGroup = !match.playersHaveTypes ? i != 7 : stripes ? i >= 8 : i <= 6;
            if (inGroup && AIBallsOriginal[i].GetComponent<LockZPosition>() is { IsBallPotted: false })
            {
                AIBalls.Add(AIBallsOriginal[i]);
            }
        }
    }

    /// <summary>
    /// Chooses the object ball and pocket to play. A pair is a clear pot when the cue ball reaches the ghost-ball point
    /// with this ball first, the ball's way to the pocket is open, and the cut is at most 90 degrees; the lowest score
    /// (distances over the angle weight) wins, the pair met first of equal ones. With no clear pot, a ball the cue ball
    /// can hit directly; with the group cleared, the eight ball into its nearest pocket.
    /// </summary>
    public void GetAndSetCurrentBallAndCurrentPot()
    {
        if (TableAsChosen())
        {
            return;
        }

        ClearBall = 0;
        var bestScore = float.PositiveInfinity;
        GameObject? bestBall = null;
        var bestPot = SamplePot;
        var white = transform.position;

        if (AIBalls.Count > 0)
        {
            // The clear-shot pass: the cue ball reaches the ghost spot, the ball's path is open, the cut is at most 90 degrees.
            foreach (var ball in AIBalls)
            {
                var at = ball.transform.position;
                foreach (var pot in AIPots)
                {
                    var hole = pot.transform.position;
                    var ghost = GhostPoint(at, hole, white.Z);
                    if (!ReachesFirst(white, ghost, ball, ContactTolerance) || !PathOpen(at, hole) || PocketBehind(at, hole))
                    {
                        continue;
                    }

                    ClearBall++;
                    var score = Vector3.Distance(white, at) * Vector3.Distance(at, hole) / ClearAngleWeight(white, at, hole);
                    if (score < bestScore)
                    {
                        bestScore = score;
                        bestBall = ball;
                        bestPot = pot;
                    }
                }
            }

            // The contact pass, when nothing can be potted: a ball the cue ball can hit directly.
            if (ClearBall == 0)
            {
                foreach (var ball in AIBalls)
                {
                    var at = ball.transform.position;
                    foreach (var pot in AIPots)
                    {
                        if (!ReachesFirst(white, at, ball, 0f))
                        {
                            continue;
                        }

                        var hole = pot.transform.position;
                        var score = Vector3.Distance(white, at) * Vector3.Distance(at, hole) / ContactAngleWeight(white, at, hole);
                        if (score < bestScore)
                        {
                            bestScore = score;
                            bestBall = ball;
                            bestPot = pot;
                        }
                    }
                }
            }
        }
        else if (Eight_ball is { } eight)
        {
            // Only the eight ball left: the nearest pocket, whatever lies in the way.
            CurrentBall = eight;
            var nearest = float.PositiveInfinity;
            foreach (var pot in AIPots)
            {
                var distance = Vector3.Distance(eight.transform.position, pot.transform.position);
                if (distance < nearest)
                {
                    nearest = distance;
                    bestPot = pot;
                    bestBall = eight;
                }
            }
        }

        if (bestBall is not null)
        {
            CurrentPot = bestPot;
            CurrentBall = bestBall;
        }

        RememberChoice();
    }

    /// <summary>The choice's own inputs and outputs besides the balls: a change made to any of them elsewhere means a new choice.</summary>
    private (Vector3 White, Vector3? Cue, float Radius, int Mask, GameObject[] Pots, GameObject? Eight, GameObject? Ball, GameObject? Pot, int Clear) ChoiceSetting() =>
        (transform.position, cue?.transform.position, radius, DetectLayerMask, AIPots, Eight_ball, CurrentBall, CurrentPot, ClearBall);

    /// <summary>True while the candidates, every ball's place, layer and presence, and the setting are as they were at the last choice.</summary>
    private bool TableAsChosen()
    {
        var balls = GameManager.Instance.balls;
        if (chosenWith != ChoiceSetting() || chosenAt.Length != balls.Length || chosenAmong.Count != AIBalls.Count)
        {
            return false;
        }

        for (var i = 0; i < AIBalls.Count; i++)
        {
            if (!ReferenceEquals(chosenAmong[i], AIBalls[i]))
            {
                return false;
            }
        }

        for (var n = 0; n < balls.Length; n++)
        {
            var ball = balls[n];
            if (ball.transform.position != chosenAt[n] || ball.layer != chosenLayer[n] || ball.activeInHierarchy != chosenActive[n])
            {
                return false;
            }
        }

        return true;
    }

    private void RememberChoice()
    {
        var balls = GameManager.Instance.balls;
        if (chosenAt.Length != balls.Length)
        {
            chosenAt = new Vector3[balls.Length];
            chosenLayer = new int[balls.Length];
            chosenActive = new bool[balls.Length];
        }

        for (var n = 0; n < balls.Length; n++)
        {
            chosenAt[n] = balls[n].transform.position;
            chosenLayer[n] = balls[n].layer;
            chosenActive[n] = balls[n].activeInHierarchy;
        }

        chosenAmong.Clear();
        chosenAmong.AddRange(AIBalls);
        chosenWith = ChoiceSetting();
    }

    /// <summary>
    /// The clear-shot pass's angle weight: the cosine of the cut between the cue ball's line to the ball and the ball's
    /// line to the pocket. The error of the object ball at the pocket grows with both distances and with one over this
    /// cosine, so the score (distances over the weight) is lowest for the nearer, straighter pot.
    /// </summary>
    public static float ClearAngleWeight(Vector3 white, Vector3 ball, Vector3 pocket) =>
        MathF.Max(CosCut(white, ball, pocket), MinAngleWeight);

    /// <summary>
    /// The contact pass's weight: the squared cosine of the same cut, so of the balls that can only be hit the one
    /// lined up with a pocket wins more clearly (a hit that might still drop it, or leaves it near).
    /// </summary>
    public static float ContactAngleWeight(Vector3 white, Vector3 ball, Vector3 pocket)
    {
        var weight = MathF.Max(CosCut(white, ball, pocket), MinAngleWeight);
        return weight * weight;
    }

    /// <summary>One step of the computer's cue turn onto its target, then its power and the release of the slider's hold.</summary>
    public void AiCueRotation()
    {
        if (movingWhiteBall || ballsInMovement || !isServer)
        {
            return;
        }

        if (AIPots.Length > 0 && CurrentPot is not null && CurrentBall is not null)
        {
            var stick = cue!.transform;
            var aim = ComputerAimFromCue();
            var ready = LevelAim(ref aim);
            var target = CueRotationFor(aim);
            cTime += Time.deltaTime;
            stick.rotation = Quaternion.Slerp(stick.rotation, target, MathF.Min(cTime, 1f));
            if (cTime > 1f && ready)
            {
                AiCalculatePower();
                LevelPower();
                ShotPowerIndicator!.TakeShotAi = false;
            }
        }

        drawTargetLines();
    }

    /// <summary>
    /// The table aim from the cue, in the plane: at the ball's centre for a contact shot or the eight ball
    /// (<see cref="ClearBall"/> 0), else at the ghost-ball point of the chosen pair.
    /// </summary>
    public Vector3 ComputerAimFromCue()
    {
        var stick = cue!.transform.position;
        var ball = CurrentBall!.transform.position;
        if (ClearBall <= 0)
        {
            return Flat(ball - stick);
        }

        GhostBallPos = GhostPoint(ball, CurrentPot!.transform.position, stick.Z);
        GhostDirection = Flat(GhostBallPos - stick);
        return GhostDirection;
    }

    /// <summary>The pull bound for the target's distance from the cue, measured in the table plane.</summary>
    public void AiCalculatePower()
    {
        cDistance = Flat(CurrentBall!.transform.position - cue!.transform.position).Length();
        ShotPowerIndicator!.AiPower = cDistance < NearTargetDistance ? NearTargetPower : FarTargetPower;
    }

    /// <summary>One frame of the computer's ball in hand: a wait, then a glide to the free spot nearest its target ball.</summary>
    public void AIBallInHand()
    {
        if (!USeAI)
        {
            return;
        }

        drawTargetLines();
        var match = GameManager.Instance;
        if (match.offlinePlayerTurn == 1)
        {
            ResetAiData();
            return;
        }

        CurrenAlMovingTimeInitial += Time.deltaTime;
        if (CurrenAlMovingTimeInitial < BallInHandWait || !match.hasCueInHand || !isServer || CurrentBall is null)
        {
            return;
        }

        var spot = BallInHandSpot();
        if (spot is null || spot.HasOccupied)
        {
            ShowAllControllers();
            match.hasCueInHand = false;
            AIBallinMoving = false;
            return;
        }

        CurrenAlMovingTime += Time.deltaTime;
        if (CurrenAlMovingTime <= BallInHandGlide)
        {
            HideAllControllers();
            AIBallinMoving = true;
            gameObject.layer = GlidingLayer;
            var from = transform.position;
            var to = spot.transform.position;
            var t = Math.Clamp(CurrenAlMovingTime / BallInHandGlide, 0f, 1f);
            var at = new Vector3(from.X + ((to.X - from.X) * t), from.Y + ((to.Y - from.Y) * t), from.Z);
            transform.position = at;
            myRigidbody!.position = at;
            if (ballHand is { } marker)
            {
                marker.transform.position = new Vector3(at.X, at.Y, marker.transform.position.Z);
            }
        }
        else
        {
            gameObject.layer = TableLayers.Balls;
            ShowAllControllers();
            AIBallinMoving = false;
            match.hasCueInHand = false;
        }
    }

    /// <summary>The free spot nearest the target ball, or the first spot when none is free (null without spots).</summary>
    public BallInHandScript? BallInHandSpot()
    {
        if (BallHandPositions.Count == 0)
        {
            return null;
        }

        var best = BallHandPositions[0];
        var bestDistance = float.PositiveInfinity;
        var target = CurrentBall!.transform.position;
        foreach (var spot in BallHandPositions)
        {
            var distance = Vector3.Distance(spot.transform.position, target);
            if (!spot.HasOccupied && distance < bestDistance)
            {
                best = spot;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Clears the ball-in-hand wait and glide.</summary>
    public void ResetAiData()
    {
        AIBallinMoving = false;
        CurrenAlMovingTimeInitial = 0f;
        CurrenAlMovingTime = 0f;
    }

    /// <summary>
    /// The aim the computer strokes at its level, for a table aim of <paramref name="aim"/> (from the cue, in the plane):
    /// unchanged at Pro, turned by this stroke's error at Casual and Club, the plan's line at Master. False while the
    /// Master still thinks, so the slider's hold stays on.
    /// </summary>
    public bool LevelAim(ref Vector3 aim)
    {
        if (Level == ComputerLevel.Master)
        {
            var plan = MasterPlanForTable();
            if (plan is null)
            {
                return false;
            }

            if (plan.Legal)
            {
                aim = plan.Direction * aim.Length();
            }

            return true;
        }

        DrawStroke();
        if (strokeAngleError != 0f)
        {
            aim = Vector3.Transform(aim, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, strokeAngleError * MathF.PI / 180f));
        }

        return true;
    }

    /// <summary>
    /// Sets the slider's pull bound for the level's pull when it is shorter than the timer's full pull, and the
    /// Master's spin (the spin point the strike uses, as the selector would set it).
    /// </summary>
    public void LevelPower()
    {
        var slider = ShotPowerIndicator!;
        var travel = MathF.Abs(slider.initialPos.Y - slider.posEnd!.transform.position.Y);
        var pull = LevelPull(travel);
        if (pull < FullComputerPull)
        {
            slider.AiPower = pull - ShotPowerScript.AiFingerStartDrop;
        }

        if (Level == ComputerLevel.Master && MasterPlan is { Legal: true } plan)
        {
            trickShotAdd = plan.Spin;
        }
    }

    /// <summary>
    /// The level's pull of a slider of <paramref name="travel"/>: the timer's full pull at Pro, a Gaussian share of it
    /// at Casual and Club, the plan's power at Master.
    /// </summary>
    public float LevelPull(float travel)
    {
        if (Level == ComputerLevel.Master)
        {
            return MasterPlan is { Legal: true } plan && travel > 0f
                ? MathF.Min(PullBoundFor(plan.Steps, travel) + ShotPowerScript.AiFingerStartDrop, FullComputerPull)
                : FullComputerPull;
        }

        DrawStroke();
        return FullComputerPull * strokePullScale;
    }

    /// <summary>The pull the slider's timer gives in its three seconds: the first drop and then its steady speed.</summary>
    public static float FullComputerPull =>
        ShotPowerScript.AiFingerStartDrop + (ShotPowerScript.AiFingerSpeed * (ShotPowerScript.AiPullEnd - ShotPowerScript.AiPullStart));

    /// <summary>The slider's pull bound that releases at <paramref name="steps"/>: a third of a step past it, clear of the last frame's overshoot.</summary>
    public static float PullBoundFor(int steps, float travel) =>
        ((steps + 0.3f) / ShotPowerScript.MaxSteps * travel) - ShotPowerScript.AiFingerStartDrop;

    /// <summary>A copy of the table as the computer sees it now, for its search.</summary>
    public TableState TableSnapshot()
    {
        var match = GameManager.Instance;
        var state = new TableState
        {
            ImpulsePerStep = ((CuePower + 1f) * ForcePerPower) + BaseForce,
            Spin = trickShotAdd,
            OpenTable = !match.playersHaveTypes,
        };
        for (var n = 0; n < match.balls.Length && n < TableState.BallCount; n++)
        {
            var ball = match.balls[n];
            state.Positions[n] = ball.transform.position;
            state.OnTable[n] = ball.activeSelf && ball.GetComponent<LockZPosition>() is { ballActive: true };
        }

        foreach (var ball in AIBalls)
        {
            if (GameManager.BallNumber(ball.tag) is { } number)
            {
                state.Targets.Add(number);
            }
        }

        state.OnTheEight = state.Targets.Count == 0;
        foreach (var pot in AIPots)
        {
            state.Pockets.Add((pot.transform.position, PocketNumber(pot)));
        }

        return state;
    }

    /// <summary>The Master's plan for the table as it lies now; starts the search when there is none. Null while it runs.</summary>
    public ComputerPlan? MasterPlanForTable()
    {
        if (masterPlan is null || !TableStill(masterPlan.Layout))
        {
            // Balls still creeping below the rest watch's speed would change the table under the search.
            if (!AllBallsAsleep() && ShotPowerIndicator is { } slider && slider.CurrentAITime < ShotPowerScript.AiPullStart - SettleAllowance)
            {
                return null;
            }

            masterPlan = PendingPlan.Start(TableSnapshot(), ComputerThinking.For(gameObject.engine));
        }

        return masterPlan.Result;
    }

    /// <summary>Forgets the stroke's error and the Master's plan: the next stroke draws and plans afresh.</summary>
    public void ForgetStroke()
    {
        strokeDrawn = false;
        masterPlan = null;
    }

    /// <summary>Between strokes: once the balls run, the stroke's error and the plan belong to the last shot.</summary>
    private void ForgetStrokeWhileBallsRun()
    {
        if (dataSent || ballsInMovement)
        {
            ForgetStroke();
            return;
        }

        // In the window the search may still run when the pull is due: the slider waits for it.
        if (Level == ComputerLevel.Master && masterPlan is { Result: null } && ShotPowerIndicator is { } slider
            && slider.CurrentAITime >= ShotPowerScript.AiPullStart - (2f * Time.deltaTime))
        {
            slider.TakeShotAi = true;
        }
    }

    /// <summary>True while the balls lie as they did for <paramref name="layout"/> (read in place: nothing is allocated per frame).</summary>
    private static bool TableStill(TableState layout)
    {
        var balls = GameManager.Instance.balls;
        for (var n = 0; n < balls.Length && n < TableState.BallCount; n++)
        {
            var onTable = balls[n].activeSelf && balls[n].GetComponent<LockZPosition>() is { ballActive: true };
            if (onTable != layout.OnTable[n]
                || (onTable && Vector3.DistanceSquared(balls[n].transform.position, layout.Positions[n]) > TableState.SameSpotTolerance * TableState.SameSpotTolerance))
            {
                return false;
            }
        }

        return true;
    }

    private static bool AllBallsAsleep()
    {
        foreach (var ball in GameManager.Instance.balls)
        {
            if (ball.activeSelf && ball.GetComponent<LockZPosition>() is { ballActive: true } && ball.GetComponent<Rigidbody>() is { } body && !body.IsSleeping())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Draws this stroke's angle and pull error once per shot.</summary>
    private void DrawStroke()
    {
        if (strokeDrawn)
        {
            return;
        }

        strokeDrawn = true;
        var random = gameObject.engine.Random;
        var angleSigma = ExecutionNoise.AngleSigma(Level);
        var pullSigma = ExecutionNoise.PullSigma(Level);
        strokeAngleError = angleSigma > 0f ? ExecutionNoise.Gaussian(random) * angleSigma : 0f;
        strokePullScale = pullSigma > 0f ? Math.Clamp(1f + (ExecutionNoise.Gaussian(random) * pullSigma), 0.3f, 1f) : 1f;
    }

    /// <summary>Test A: a sweep from the cue ball to <paramref name="to"/> meets <paramref name="ball"/> first.</summary>
    private bool ReachesFirst(Vector3 white, Vector3 to, GameObject ball, float tolerance)
    {
        var path = to - white;
        var length = path.Length();
        return length > 1e-5f
            && Physics.SphereCast(white, radius, path / length, out var hit, length + tolerance, DetectLayerMask)
            && hit.collider.gameObject.tag == ball.tag;
    }

    /// <summary>Test B: nothing lies on the ball's way to the pocket.</summary>
    private bool PathOpen(Vector3 ball, Vector3 hole)
    {
        var path = Flat(hole - ball);
        var length = (hole - ball).Length();
        return path.Length() <= 1e-5f || !Physics.SphereCast(ball, radius, Vector3.Normalize(path), out _, length, DetectLayerMask);
    }

    /// <summary>Test C, by the hidden cue: turned at the ball from the cue, the pocket lies on its back side (a cut beyond 90 degrees).</summary>
    private bool PocketBehind(Vector3 ball, Vector3 hole)
    {
        var measure = CalCue!.transform;
        measure.position = cue!.transform.position;
        measure.rotation = CueRotationFor(Flat(ball - measure.position));
        return Vector3.Dot(Flat(hole - ball), measure.right) > 0f;
    }

    /// <summary>The ghost-ball point: where the cue ball's centre must be to send the ball at the pocket, at depth <paramref name="z"/>.</summary>
    private Vector3 GhostPoint(Vector3 ball, Vector3 hole, float z)
    {
        var line = Flat(hole - ball);
        var u = line.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(line);
        var ghost = ball - (2f * radius * u);
        return new Vector3(ghost.X, ghost.Y, z);
    }

    /// <summary>The cue's rotation whose local -x axis points along <paramref name="aim"/> (about the z axis only).</summary>
    private static Quaternion CueRotationFor(Vector3 aim) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(aim.Y, aim.X) + MathF.PI);

    private static float CosCut(Vector3 white, Vector3 ball, Vector3 pocket)
    {
        var toBall = Flat(ball - white);
        var toPocket = Flat(pocket - ball);
        return toBall.Length() <= 1e-5f || toPocket.Length() <= 1e-5f ? 1f : Vector3.Dot(Vector3.Normalize(toBall), Vector3.Normalize(toPocket));
    }

    private static int PocketNumber(GameObject pot) =>
        int.TryParse(pot.name.AsSpan(pot.name.Length - 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : -1;

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
