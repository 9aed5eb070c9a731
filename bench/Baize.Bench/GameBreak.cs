using System.Numerics;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Bench;

/// <summary>The game's own table scene on a seeded engine, and a full-power break from the head spot at the apex.</summary>
internal static class GameBreak
{
    /// <summary>The default cue at full pull (50 steps): 50 * ((50 + 1) / 1000 + 0.03) = 4.05.</summary>
    public static readonly float FullPowerImpulse = FullPull(PlayerPrefsHandler.DefaultCueForce);

    /// <summary>Loads the table of a new match on <paramref name="engine"/> and runs its first two frames.</summary>
    public static HeadlessHost LoadTable(Engine engine)
    {
        GameControllerScript.ResetGameData();
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(TableScene.Name);
        var host = new HeadlessHost(engine);
        host.Step(2);
        return host;
    }

    /// <summary>Full-pull impulse of a cue of the given power (50 steps).</summary>
    public static float FullPull(int cuePower) => CueController.FullPullImpulse(cuePower);

    /// <summary>Strikes the cue ball through its centre at the apex, turned by <paramref name="aimErrorDegrees"/>, and marks the shot as played.</summary>
    public static void Strike(float aimErrorDegrees) => Strike(aimErrorDegrees, FullPowerImpulse);

    /// <summary>Strikes the cue ball where it stands, as <see cref="Strike(float)"/> with the given impulse.</summary>
    public static void Strike(float aimErrorDegrees, float impulse)
    {
        var match = GameManager.Instance;
        var controller = CueController.Instance;
        var white = match.balls[0].GetComponent<Rigidbody>()!;
        var apex = TableDimensions.FootSpot - white.position;
        var angle = MathF.Atan2(apex.Y, apex.X) + (aimErrorDegrees * MathF.PI / 180f);
        var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        white.AddForceAtPosition(direction * impulse, white.position, ForceMode.Impulse);
        controller.dataSent = true;
        controller.shotMyTurnDone = true;
        match.hasCueInHand = false;
    }

    /// <summary>Aim error in degrees: normal with the given standard deviation, from the break's seed.</summary>
    public static float Noise(int seed, float degrees)
    {
        var random = new Random(seed);
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        return (float)(degrees * Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
