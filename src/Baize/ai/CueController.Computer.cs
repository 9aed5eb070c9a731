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

    /// <summary>The softest and the hardest stroke the lower levels choose (the timer's full pull is 32 steps).</summary>
    public const float MinStrokeSteps = 6f;
    public const float MaxStrokeSteps = 26f;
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

    /// <summary>At Master, how much the next pot left after the first counts in the choice of a spot for the ball in hand.</summary>
    public const float NextBallWeight = 0.5f;
    public const float NoNextBallPenalty = 20f;

    /// <summary>The cue's turn: the time constant of its ease, its slowest speed (degrees a second), and when it counts as there.</summary>
    public const float TurnTimeConstant = 0.1f;
    public const float MinTurnSpeed = 20f;
    public const float TurnDoneDegrees = 0.01f;

    /// <summary>The Master waits for creeping balls to sleep, but starts its search at least this long before the pull is due.</summary>
    public const float SettleAllowance = 1.5f;

    /// <summary>Layer of the cue ball while the computer glides it: it meets nothing, so it never shoves a ball it passes.</summary>
    public const int GlidingLayer = 14;

    /// <summary>The computer's level in this match.</summary>
    public ComputerLevel Level = ComputerLevels.Default;

    private readonly List<GameObject> candidates = [];
    private Vector3? kickPoint;
    private BallInHandScript? handSpot;
    private bool paceSet;
    private ComputerShotKind chosenKind = ComputerShotKind.Pot;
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
    private float strokePullError;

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
            return (ball, CurrentPot is { } pot ? Array.IndexOf(AIPots, pot) : -1, ClearBall > 0 && kickPoint is null);
        }
    }

    /// <summary>Degrees the computer's cue still has to turn onto its aim, as of its last turning frame.</summary>
    public float CueTurnLeft { get; private set; }

    /// <summary>What the stroke now aimed is for.</summary>
    public ComputerShotKind ShotKind => Level == ComputerLevel.Master && masterPlan?.Result is { Legal: true } plan ? plan.Kind : chosenKind;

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
    /// with this ball first, the ball's way to the pocket is open, the cut is at most 90 degrees and, while the group
    /// stands, the eight is off the cue ball's run after contact and away from the pocket; the lowest score (distances
    /// over the angle weight) wins, the pair met first of equal ones. With no clear pot: a ball the cue ball can hit
    /// directly (from Club up, the one that leaves the opponent least), then a one-cushion kick, then a pot that risks
    /// the eight, then a plain stroke at the nearest ball. The eight, once the group is down, is cut like any other.
    /// A target that has left the bed is never kept.
    /// </summary>
    public void GetAndSetCurrentBallAndCurrentPot()
    {
        if (TableAsChosen())
        {
            return;
        }

        ClearBall = 0;
        kickPoint = null;
        chosenKind = ComputerShotKind.Pot;
        var bestScore = float.PositiveInfinity;
        GameObject? bestBall = null;
        var bestPot = SamplePot;
        var white = transform.position;
        var layout = TableSnapshot();
        if (CurrentBall is { } remembered && (GameManager.BallNumber(remembered.tag) is not { } number || !layout.OnTable[number]))
        {
            CurrentBall = null;
        }

        candidates.Clear();
        foreach (var ball in AIBalls)
        {
            if (GameManager.BallNumber(ball.tag) is { } n && layout.OnTable[n])
            {
                candidates.Add(ball);
            }
        }

        if (candidates.Count == 0 && Eight_ball is { } eight && layout.OnTable[8])
        {
            candidates.Add(eight);
        }

        // The clear-shot pass: the cue ball reaches the ghost spot, the ball's path is open, the cut is at most 90
        // degrees; a pot that risks the eight is kept aside.
        (GameObject Ball, GameObject Pot, float Score)? risky = null;
        foreach (var ball in candidates)
        {
            var at = ball.transform.position;
            var n = GameManager.BallNumber(ball.tag) ?? 0;
            foreach (var pot in AIPots)
            {
                var hole = pot.transform.position;
                var ghost = GhostPoint(at, hole, white.Z);
                if (!ReachesFirst(white, ghost, ball, ContactTolerance) || !PathOpen(at, hole) || PocketBehind(at, hole))
                {
                    continue;
                }

                var score = Vector3.Distance(white, at) * Vector3.Distance(at, hole) / ClearAngleWeight(white, at, hole);
                if (ShotGeometry.EightInDanger(layout, white, n, hole))
                {
                    if (score < (risky?.Score ?? float.PositiveInfinity))
                    {
                        risky = (ball, pot, score);
                    }

                    continue;
                }

                ClearBall++;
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
            chosenKind = Level == ComputerLevel.Casual ? ComputerShotKind.Contact : ComputerShotKind.Safety;
            var leaves = float.NegativeInfinity;
            foreach (var ball in candidates)
            {
                var at = ball.transform.position;
                if (!ReachesFirst(white, at, ball, 0f) || ShotGeometry.EightInDangerOnContact(layout, white, GameManager.BallNumber(ball.tag) ?? 0))
                {
                    continue;
                }

                // A soft safety leaves the cue ball about where it meets the ball: what the opponent has from there.
                var left = chosenKind == ComputerShotKind.Safety ? OpponentsBestPot(layout, white, at) : 0f;
                foreach (var pot in AIPots)
                {
                    var hole = pot.transform.position;
                    var score = Vector3.Distance(white, at) * Vector3.Distance(at, hole) / ContactAngleWeight(white, at, hole);
                    if (left > leaves || (left == leaves && score < bestScore))
                    {
                        leaves = left;
                        bestScore = score;
                        bestBall = ball;
                        bestPot = pot;
                    }
                }
            }
        }

        if (bestBall is null)
        {
            ChooseWithoutAStraightLine(layout, white, risky, ref bestBall, ref bestPot);
        }

        if (bestBall is not null)
        {
            CurrentPot = bestPot;
            CurrentBall = bestBall;
        }

        RememberChoice();
    }

    /// <summary>Snookered: a one-cushion kick, else the pot that risks the eight, else a plain stroke at the nearest ball.</summary>
    private void ChooseWithoutAStraightLine(TableState layout, Vector3 white, (GameObject Ball, GameObject Pot, float Score)? risky, ref GameObject? bestBall, ref GameObject? bestPot)
    {
        var shortest = float.PositiveInfinity;
        foreach (var ball in candidates)
        {
            if (GameManager.BallNumber(ball.tag) is { } n && ShotGeometry.Kick(layout, white, n) is { } point
                && !ShotGeometry.EightInDangerOnContact(layout, point, n))
            {
                var length = Vector3.Distance(white, point) + Vector3.Distance(point, ball.transform.position);
                if (length < shortest)
                {
                    shortest = length;
                    kickPoint = point;
                    bestBall = ball;
                }
            }
        }

        if (bestBall is not null)
        {
            chosenKind = ComputerShotKind.Kick;
            return;
        }

        if (risky is { } pot)
        {
            ClearBall = 1;
            chosenKind = ComputerShotKind.Pot;
            bestBall = pot.Ball;
            bestPot = pot.Pot;
            return;
        }

        chosenKind = ComputerShotKind.Contact;
        foreach (var ball in candidates)
        {
            var distance = Vector3.Distance(white, ball.transform.position);
            if (distance < shortest)
            {
                shortest = distance;
                bestBall = ball;
            }
        }
    }

    /// <summary>The opponent's easiest pot with the cue ball left just short of <paramref name="ball"/> (higher is a better safety).</summary>
    private static float OpponentsBestPot(TableState layout, Vector3 white, Vector3 ball)
    {
        var toBall = new Vector3(ball.X - white.X, ball.Y - white.Y, 0f);
        var rest = toBall.Length() < 1e-5f ? white : ball - (Vector3.Normalize(toBall) * 2.2f * Baize.Scenes.TableDimensions.BallRadius);
        var score = ShotGeometry.BestPot(layout, rest, OpponentTargets(layout)).Score;
        return float.IsPositiveInfinity(score) ? float.MaxValue : score;
    }

    /// <summary>The balls the opponent may pot next: the other group, or on an open table every ball but the eight.</summary>
    private static IEnumerable<int> OpponentTargets(TableState layout)
    {
        for (var n = 1; n < TableState.BallCount; n++)
        {
            if (n != 8 && layout.OnTable[n] && (layout.OpenTable || !layout.Targets.Contains(n)))
            {
                yield return n;
            }
        }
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
            cTime += Time.deltaTime;
            var left = TurnCue(stick, aim, Time.deltaTime);
            CueTurnLeft = left;
            if (cTime > 1f && ready && left < TurnDoneDegrees)
            {
                AiCalculatePower();
                LevelPower();
                var slider = ShotPowerIndicator!;
                slider.TakeShotAi = false;
                if (!paceSet)
                {
                    // An easy shot is played a little sooner, a hard one after the whole wait of the timer.
                    paceSet = true;
                    slider.CurrentAITime = MathF.Max(slider.CurrentAITime, PaceHeadStart(ShotDifficulty()));
                }
            }
        }

        drawTargetLines();
    }

    /// <summary>
    /// Turns the cue one frame towards <paramref name="aim"/>: a share of what is left that eases out (about half a
    /// second to any new angle) but never slower than a steady minimum, so it arrives; no snap on any stroke of a
    /// visit. Returns the degrees still left.
    /// </summary>
    public static float TurnCue(Transform stick, Vector3 aim, float deltaTime)
    {
        var current = CueDegrees(stick.rotation);
        var wanted = (MathF.Atan2(aim.Y, aim.X) * 180f / MathF.PI) + 180f;
        var left = Wrap(wanted - current);
        var step = MathF.Abs(left) * (1f - MathF.Exp(-deltaTime / TurnTimeConstant));
        step = MathF.Min(MathF.Abs(left), MathF.Max(step, MinTurnSpeed * deltaTime));
        var turned = current + (MathF.Sign(left) * step);
        stick.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turned * MathF.PI / 180f);
        return MathF.Abs(Wrap(wanted - turned));
    }

    /// <summary>How far ahead on the pull timer a stroke of <paramref name="difficulty"/> starts: up to two seconds for the easiest, none for hard ones.</summary>
    public static float PaceHeadStart(float difficulty) => Math.Clamp(2.4f - (0.8f * difficulty), 0f, 2f);

    private static float CueDegrees(Quaternion rotation) =>
        2f * MathF.Atan2(rotation.Z, rotation.W) * 180f / MathF.PI;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    /// <summary>
    /// The table aim from the cue, in the plane: at the ball's centre for a contact shot or the eight ball
    /// (<see cref="ClearBall"/> 0), else at the ghost-ball point of the chosen pair.
    /// </summary>
    public Vector3 ComputerAimFromCue()
    {
        var stick = cue!.transform.position;
        var ball = CurrentBall!.transform.position;
        if (kickPoint is { } point)
        {
            return Flat(point - stick);
        }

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

    /// <summary>
    /// The spot for the cue ball in hand: of the free spots with a ball's width of clear cloth to every ball, the one
    /// from which the easiest pot is easiest (short and nearly straight, the eight out of danger), and at Master the one
    /// that also leaves the next ball on from where the cue ball meets the first. With no such spot, the free spot
    /// nearest the target ball, or the first spot when none is free (null without spots). The choice stands while the
    /// cue ball glides to it.
    /// </summary>
    public BallInHandScript? BallInHandSpot()
    {
        if (BallHandPositions.Count == 0)
        {
            return null;
        }

        if (AIBallinMoving && handSpot is not null)
        {
            return handSpot;
        }

        var layout = TableSnapshot();
        var targets = layout.OnTheEight ? [8] : layout.Targets;
        BallInHandScript? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var spot in BallHandPositions)
        {
            var at = spot.transform.position;
            if (spot.HasOccupied || !ShotGeometry.ClearGap(layout, at))
            {
                continue;
            }

            var score = SpotScore(layout, at, targets);
            if (score < bestScore)
            {
                best = spot;
                bestScore = score;
            }
        }

        handSpot = best ?? NearestFreeSpot();
        return handSpot;
    }

    /// <summary>The easiest pot that spares the eight from <paramref name="spot"/>, plus at Master the next pot left after it.</summary>
    private float SpotScore(TableState layout, Vector3 spot, List<int> targets)
    {
        var best = float.PositiveInfinity;
        foreach (var ball in targets)
        {
            for (var p = 0; p < layout.Pockets.Count; p++)
            {
                if (!layout.OnTable[ball] || ShotGeometry.PotScore(layout, spot, ball, p) is not { } score
                    || (!layout.OnTheEight && ShotGeometry.EightInDanger(layout, spot, ball, layout.Pockets[p].Position)))
                {
                    continue;
                }

                if (Level == ComputerLevel.Master && targets.Count > 1)
                {
                    // The cue ball ends near the ghost spot on a firm stun: the next ball should be on from there.
                    var ghost = ShotGeometry.Ghost(layout.Positions[ball], layout.Pockets[p].Position);
                    var next = ShotGeometry.BestPot(layout, ghost, targets, except: ball).Score;
                    score += float.IsPositiveInfinity(next) ? NoNextBallPenalty : NextBallWeight * next;
                }

                best = MathF.Min(best, score);
            }
        }

        return best;
    }

    /// <summary>The free spot nearest the target ball, or the first spot when none is free.</summary>
    private BallInHandScript NearestFreeSpot()
    {
        var best = BallHandPositions[0];
        var bestDistance = float.PositiveInfinity;
        var target = CurrentBall?.transform.position ?? transform.position;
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
        handSpot = null;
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
        var degrees = strokeAngleError * ExecutionNoise.AngleSigma(Level, ShotDifficulty());
        if (degrees != 0f)
        {
            aim = Vector3.Transform(aim, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));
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
    /// The level's pull of a slider of <paramref name="travel"/>: the plan's power at Master; below it the power the
    /// stroke wants (<see cref="StrokeSteps"/>), off by this stroke's error, within the timer's full pull.
    /// </summary>
    public float LevelPull(float travel)
    {
        if (travel <= 0f)
        {
            return FullComputerPull;
        }

        if (Level == ComputerLevel.Master && MasterPlan is { Legal: true } plan)
        {
            return MathF.Min(PullBoundFor(plan.Steps, travel) + ShotPowerScript.AiFingerStartDrop, FullComputerPull);
        }

        DrawStroke();
        var scale = Math.Clamp(1f + (strokePullError * ExecutionNoise.PullSigma(Level, ShotDifficulty())), 0.5f, 1.5f);
        return Math.Clamp(PullBoundFor((int)MathF.Round(StrokeSteps() * scale), travel) + ShotPowerScript.AiFingerStartDrop, ShotPowerScript.AiFingerStartDrop, FullComputerPull);
    }

    /// <summary>
    /// The power (slider steps, about 1.1 units a second each) the chosen stroke wants: a pot enough to carry the
    /// ball to its pocket with a little pace to spare (balls roll far on this cloth, and a cue ball sent round the
    /// table finds the eight), a safety just enough to send it to a cushion, a kick the length of its two legs.
    /// </summary>
    public float StrokeSteps()
    {
        if (CurrentBall is null || cue is null)
        {
            return MaxStrokeSteps;
        }

        var white = cue.transform.position;
        var ball = CurrentBall.transform.position;
        var toBall = Flat(ball - white).Length();
        var steps = chosenKind switch
        {
            ComputerShotKind.Kick when kickPoint is { } point => 8f + Flat(point - white).Length() + Flat(ball - point).Length(),
            ComputerShotKind.Safety => 7f + (0.8f * toBall),
            ComputerShotKind.Contact => 10f + toBall,
            _ when CurrentPot is { } pot && ClearBall > 0 =>
                4f + (0.6f * toBall) + (Flat(pot.transform.position - ball).Length() / MathF.Max(CosCut(white, ball, pot.transform.position), 0.3f)),
            _ => 10f + toBall,
        };
        return Math.Clamp(steps, MinStrokeSteps, MaxStrokeSteps);
    }

    /// <summary>How hard the chosen stroke is to play true: it grows with its distances, its cut and its power (1 for a short straight pot).</summary>
    public float ShotDifficulty()
    {
        if (CurrentBall is null || cue is null)
        {
            return 1f;
        }

        var white = cue.transform.position;
        var ball = CurrentBall.transform.position;
        var travel = Flat(ball - white).Length();
        var cut = 1f;
        if (kickPoint is { } point)
        {
            travel = Flat(point - white).Length() + Flat(ball - point).Length();
        }
        else if (ClearBall > 0 && CurrentPot is { } pot)
        {
            travel += Flat(pot.transform.position - ball).Length();
            cut = MathF.Max(CosCut(white, ball, pot.transform.position), 0.2f);
        }

        return ExecutionNoise.Difficulty(travel, cut, StrokeSteps(), trickShotAdd.Length());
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
            state.OnTable[n] = OnTheBed(ball);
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
        paceSet = false;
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
            var onTable = OnTheBed(balls[n]);
            if (onTable != layout.OnTable[n]
                || (onTable && Vector3.DistanceSquared(balls[n].transform.position, layout.Positions[n]) > TableState.SameSpotTolerance * TableState.SameSpotTolerance))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A ball the computer may see and play: in play and on the cloth (not dropping, not on the return rail).</summary>
    private static bool OnTheBed(GameObject ball) =>
        ball.activeSelf && ball.GetComponent<LockZPosition>() is { ballActive: true } && ShotGeometry.OnCloth(ball.transform.position);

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

    /// <summary>Draws this stroke's angle and pull error once per shot (standard normal; scaled where used).</summary>
    private void DrawStroke()
    {
        if (strokeDrawn)
        {
            return;
        }

        strokeDrawn = true;
        var random = gameObject.engine.Random;
        // Unit draws: the level and the shot's difficulty scale them when the stroke is aimed and pulled.
        strokeAngleError = ExecutionNoise.Gaussian(random);
        strokePullError = ExecutionNoise.Gaussian(random);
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
