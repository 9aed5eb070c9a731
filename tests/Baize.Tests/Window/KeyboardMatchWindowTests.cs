/*
 * Plays the end of an offline match in a real window: the table is set up by writing to the match
 * state and ball bodies, then Space strikes the cue ball and Return answers the win panel. The key
 * presses come from a separate xdotool process, so the test keeps stepping the host while that
 * process runs. Engine, scene and window must be ready, in that order, before the match singletons
 * are used.
 */
using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Raylib;
using Baize.Profile;
using Baize.Scenes;
using Baize.Testing;

namespace Baize.Tests.Window;

/// <summary>The end of a match and a rematch from the keyboard alone, sent as real X input to the window.</summary>
[Collection(WindowCollection.Name)]
public class KeyboardMatchWindowTests
{
    [RealInputFact]
    public void Space_pots_the_last_eight_Enter_takes_the_rematch_and_the_other_side_breaks()
    {
        var engine = new Engine(5);
        PlayerPrefsHandler.PlayWithCPU = 0;
        GameControllerScript.ResetGameData();
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(TableScene.Name);
        using var host = new RaylibHost(engine, new HostOptions { Width = 1280, Height = 720, Antialiasing = 0, FrameRate = 60 });
        host.Open();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
        }

        // Player 1 has cleared the solids; only the eight is left, lined up on the corner pocket.
        var match = GameManager.Instance;
        match.ballsStriked = true;
        match.playersHaveTypes = true;
        match.ownSolids = true;
        match.solidPoted = 7;
        // The other balls go far off the table, each to its own x (ball 1 to 41, ball 15 to 55),
        // so none overlap or block the shot.
        for (var n = 1; n <= 15; n++)
        {
            Place(match, n, n == 8 ? new Vector2(4.6f, -2.6f) : new Vector2(40f + n, 40f));
        }

        var hole = TableGeometry.Pockets.First(p => p.Number == 6).Centre;
        var line = Vector2.Normalize(hole - new Vector2(4.6f, -2.6f));
        // Backing off 1.2 units from the eight along its line to the pocket makes the shot dead
        // straight.
        Place(match, 0, new Vector2(4.6f, -2.6f) - (line * 1.2f));
        for (var i = 0; i < 30; i++)
        {
            host.Step();
        }

        // The cue comes to the cue ball and lies behind it, pointing along its local -x at it.
        CueController.Instance.ShowAllControllers();
        var cue = CueController.Instance.cue!.transform;
        // Both components are negated because local -x must point along the line: for a line of
        // (1, 0) the angle is a half turn, which carries -x onto +x.
        cue.eulerAngles = new Vector3(0f, 0f, MathF.Atan2(-line.Y, -line.X) * 180f / MathF.PI);
        using (var strike = RealInput.Send(RealInput.Here + "keydown space sleep 0.6 keyup space"))
        {
            while (!strike.HasExited)
            {
                host.Step();
            }

            Assert.Equal(0, strike.ExitCode);
        }

        var flow = GameControllerScript.Instance;
        // Gives up after 1200 frames, 20 seconds at 60 a second; the assertion below then reports
        // the state.
        for (var i = 0; i < 60 * 20 && !flow.LevelWin!.activeSelf; i++)
        {
            host.Step();
        }

        Assert.True(flow.LevelWin!.activeSelf, $"no win panel after the eight: struck {CueController.Instance.shotMyTurnDone}, steps {CueController.Instance.steps}, eight at {match.balls[8].transform.position}, cue ball at {match.balls[0].transform.position}, turn {match.offlinePlayerTurn}, won {match.iWon}, lost {match.iLost}, cue angle {cue.eulerAngles.Z}");
        using (var rematch = RealInput.Send(RealInput.Here + "key Return"))
        {
            while (!rematch.HasExited)
            {
                host.Step();
            }
        }

        // A controller other than the one held in flow shows that the scene was really replaced.
        for (var i = 0; i < 60 * 20 && !(SceneSingleton<GameControllerScript>.Registered is { } next && next != flow && match.offlinePlayerTurn == 2); i++)
        {
            host.Step();
        }

        Assert.Equal(2, match.breakingPlayer);
        Assert.Equal(2, match.offlinePlayerTurn);
        Assert.False(match.ballsStriked);
    }

    private static void Place(GameManager match, int number, Vector2 at)
    {
        // Both velocities are cleared so that earlier motion cannot carry the ball off its new
        // spot.
        var body = match.balls[number].GetComponent<Rigidbody>()!;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.position = new Vector3(at, TableDimensions.BallZ);
    }
}
