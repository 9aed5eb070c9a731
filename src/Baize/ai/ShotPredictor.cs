using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Scenes;

namespace Baize.Ai;

/// <summary>
/// A private copy of the table's physics on an engine of its own: the same cushions, jaws and pocket volumes as the
/// live table and sixteen balls with the live balls' bodies. It plays a shot from a <see cref="TableState"/> to rest
/// and never touches the live table. One simulator belongs to one thread at a time.
/// </summary>
public sealed class ShotPredictor
{
    /// <summary>The live table's physics step.</summary>
    public const float Step = 1f / 120f;

    /// <summary>A shot is followed for at most this long; balls still rolling after it are taken where they are.</summary>
    public const float MaxSeconds = 14f;

    /// <summary>The rest watch's limit: every ball slower than this, moving and turning.</summary>
    private const float RestSpeed = SpawnBallsScript.RestSpeed;

    /// <summary>Rest is tested every this many steps (a few hundredths of a second late at most).</summary>
    private const int RestCheckInterval = 4;

    private readonly Engine engine;
    private readonly GameObject[] objects = new GameObject[TableState.BallCount];
    private readonly Rigidbody[] bodies = new Rigidbody[TableState.BallCount];
    private readonly PredictorBall[] balls = new PredictorBall[TableState.BallCount];

    public ShotPredictor()
    {
        var previous = Engine.HasCurrent ? Engine.Current : null;
        engine = new Engine();
        try
        {
            TableGeometry.Build(0);
            engine.Physics.IgnoreLayerCollision(TableLayers.CueBallGhost, TableLayers.Balls, true);
            for (var n = 0; n < TableState.BallCount; n++)
            {
                var ball = new GameObject(n == 0 ? "WhiteBall" : "Ball" + n.ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    layer = TableLayers.Balls,
                };
                ball.tag = ball.name;
                var body = ball.AddComponent<Rigidbody>();
                body.mass = TableBalls.BallMass;
                body.constraints = RigidbodyConstraints.FreezePositionZ;
                body.maxAngularVelocity = SpawnBallsScript.MaxBallAngularVelocity;
                ball.AddComponent<SphereCollider>().radius = TableDimensions.BallRadius;
                var watcher = ball.AddComponent<PredictorBall>();
                watcher.Number = n;
                objects[n] = ball;
                bodies[n] = body;
                balls[n] = watcher;
            }

            foreach (var watcher in balls)
            {
                watcher.CueBall = balls[0];
            }
        }
        finally
        {
            Engine.Restore(previous);
        }
    }

    /// <summary>Sweeps a ball-sized sphere on the private table (laid out by the last <see cref="Lay"/>).</summary>
    public bool Sweep(Vector3 from, Vector3 to, out int ballHit, int layerMask = TableLayers.AimMask)
    {
        var previous = Engine.HasCurrent ? Engine.Current : null;
        engine.MakeCurrent();
        try
        {
            ballHit = -1;
            var path = to - from;
            var length = path.Length();
            if (length < 1e-5f || !Physics.SphereCast(from, TableDimensions.BallRadius, path / length, out var hit, length, layerMask, QueryTriggerInteraction.Ignore))
            {
                return false;
            }

            ballHit = hit.collider.gameObject.GetComponent<PredictorBall>()?.Number ?? -1;
            return true;
        }
        finally
        {
            Engine.Restore(previous);
        }
    }

    /// <summary>Puts the balls where the state has them, at rest, and takes the others off the cloth.</summary>
    public void Lay(TableState state)
    {
        var previous = Engine.HasCurrent ? Engine.Current : null;
        engine.MakeCurrent();
        try
        {
            LayHere(state);
        }
        finally
        {
            Engine.Restore(previous);
        }
    }

    /// <summary>
    /// Plays a shot from <paramref name="state"/>: the cue ball struck along <paramref name="direction"/> with
    /// <paramref name="steps"/> of power at the spin point <paramref name="spin"/> (the selector's offset), as the strike
    /// does, followed until every ball rests.
    /// </summary>
    public PredictedShot Run(TableState state, Vector3 direction, int steps, int target, Vector3 spin)
    {
        var previous = Engine.HasCurrent ? Engine.Current : null;
        engine.MakeCurrent();
        try
        {
            LayHere(state);
            var unit = Vector3.Normalize(new Vector3(direction.X, direction.Y, 0f));
            var impulse = unit * steps * state.ImpulsePerStep;
            var cue = bodies[0];
            var from = cue.position;
            var guide = GuideContact(state, from, unit);
            if (guide is not null)
            {
                objects[0].layer = TableLayers.CueBallGhost;
            }

            cue.AddForceAtPosition(impulse, cue.position + SpinAlong(spin, unit), ForceMode.Impulse);
            var physics = engine.Physics;
            var limit = (int)(MaxSeconds / Step);
            for (var step = 1; step <= limit; step++)
            {
                physics.Step(Step);
                if (guide is { } spot && Vector3.Distance(cue.position, from) >= Vector3.Distance(spot, from))
                {
                    // As on the live table: a stroke at a ball passes through balls until it has gone past the aim
                    // guide's spot, then is put on that spot, so the contact starts exactly there.
                    var at = new Vector3(spot.X, spot.Y, cue.position.Z);
                    cue.position = at;
                    objects[0].transform.position = at;
                    objects[0].layer = TableLayers.Balls;
                    guide = null;
                }

                if (step % RestCheckInterval == 0 && AllAtRest())
                {
                    break;
                }
            }

            var mask = 0;
            for (var n = 0; n < TableState.BallCount; n++)
            {
                if (state.OnTable[n] && balls[n].Pocket >= 0)
                {
                    mask |= 1 << n;
                }
            }

            var pocket = target is > 0 and < TableState.BallCount ? balls[target].Pocket : -1;
            var cushion = false;
            foreach (var ball in balls)
            {
                cushion |= ball.CushionAfterContact;
            }

            return new PredictedShot(mask, balls[0].FirstContact, pocket, cushion);
        }
        finally
        {
            Engine.Restore(previous);
        }
    }

    /// <summary>Writes where the balls of the last <see cref="Run"/> came to rest into <paramref name="into"/>: a pocketed ball is off the cloth.</summary>
    public void Settled(TableState into)
    {
        for (var n = 0; n < TableState.BallCount; n++)
        {
            into.OnTable[n] = objects[n].activeSelf && balls[n].Pocket < 0;
            into.Positions[n] = bodies[n].position;
        }
    }

    /// <summary>
    /// Where the live table's aim guide puts the first contact of a stroke from <paramref name="from"/> along
    /// <paramref name="unit"/>: its sweep's spot, when the first thing it meets is a ball the shooter may hit first
    /// (any on an open table, the eight always, else the shooter's own); null for any other stroke.
    /// </summary>
    private static Vector3? GuideContact(TableState state, Vector3 from, Vector3 unit)
    {
        if (!Physics.SphereCast(from, TableDimensions.BallRadius, unit, out var hit, CueController.GuideReach, TableLayers.AimMask, QueryTriggerInteraction.Ignore)
            || hit.collider.gameObject.GetComponent<PredictorBall>() is not { Number: > 0 and var number })
        {
            return null;
        }

        return state.OpenTable || number == 8 || state.Targets.Contains(number) ? from + (unit * hit.distance) : null;
    }

    /// <summary>The strike's spin point for a shot along <paramref name="unit"/>: the selector's offset turned into the shot's frame.</summary>
    public static Vector3 SpinAlong(Vector3 spin, Vector3 unit) =>
        new((spin.X * unit.X) - (spin.Y * unit.Y), (spin.X * unit.Y) + (spin.Y * unit.X), spin.Z);

    private void LayHere(TableState state)
    {
        for (var n = 0; n < TableState.BallCount; n++)
        {
            var ball = objects[n];
            balls[n].Clear();
            if (!state.OnTable[n])
            {
                ball.SetActive(false);
                continue;
            }

            ball.SetActive(true);
            ball.layer = TableLayers.Balls;
            var body = bodies[n];
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.position = state.Positions[n];
            ball.transform.position = state.Positions[n];
        }

        engine.Physics.SyncTransforms();
    }

    private bool AllAtRest()
    {
        for (var n = 0; n < TableState.BallCount; n++)
        {
            if (objects[n].activeSelf && (bodies[n].velocity.Length() >= RestSpeed || bodies[n].angularVelocity.Length() >= RestSpeed))
            {
                return false;
            }
        }

        return true;
    }
}
