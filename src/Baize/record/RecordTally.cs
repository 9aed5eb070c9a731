using Baize.Match;
using Baize.Platform.Core;
using Baize.Shots;

namespace Baize.Record;

/// <summary>
/// Counts player 1's shots, pots, fouls and runs while a match is played, and adds the match to the player's record
/// once, when the rules decide it. A match left before its end is not recorded.
/// </summary>
public sealed class RecordTally : Behaviour
{
    private readonly int[] shots = new int[3];
    private readonly int[] pots = new int[3];
    private readonly int[] fouls = new int[3];
    private readonly int[] runs = new int[3];
    private readonly int[] longestRuns = new int[3];
    private CueController? controller;
    private int objectBallsBefore = -1;
    private bool shotRunning;
    private bool struck;
    private bool recorded;

    protected override void Update()
    {
        if (controller is null && SceneSingleton<CueController>.Registered is { } table)
        {
            controller = table;
            controller.Judged += OnJudged;
        }
    }

    protected override void FixedUpdate()
    {
        // A shot is under way from the strike until the rest watch judges it (a turn that times out has none).
        var running = controller is { dataSent: true };
        if (running && !shotRunning)
        {
            var match = GameManager.Instance;
            shots[Shooter(match)]++;
            struck = true;
            if (objectBallsBefore < 0)
            {
                objectBallsBefore = ObjectBallsOnCloth(match);
            }
        }

        shotRunning = running;
    }

    protected override void OnDestroy()
    {
        if (controller is not null)
        {
            controller.Judged -= OnJudged;
        }
    }

    private static int ObjectBallsOnCloth(GameManager match)
    {
        var count = 0;
        foreach (var spot in ShotRecorder.OnCloth(match))
        {
            count += spot.Ball > 0 ? 1 : 0;
        }

        return count;
    }

    private void OnJudged()
    {
        var match = GameManager.Instance;
        var shooter = Shooter(match);
        var decided = match.iWon || match.iLost;
        shotRunning = false;
        if (struck)
        {
            // Object balls leave the cloth only into a pocket, so the difference since the last verdict is this shot's.
            var onCloth = ObjectBallsOnCloth(match);
            var potted = Math.Max(0, objectBallsBefore - onCloth);
            pots[shooter] += potted;
            runs[shooter] += potted;
            longestRuns[shooter] = Math.Max(longestRuns[shooter], runs[shooter]);
            objectBallsBefore = onCloth;
            struck = false;
        }

        if (match.faultMessage.Length > 0)
        {
            fouls[shooter]++;
        }

        if (match.wasFault)
        {
            runs[shooter] = 0;
        }

        if (decided && !recorded && controller is not null)
        {
            recorded = true;
            var book = RecordBook.Current;
            var winner = match.iWon ? shooter : 3 - shooter;
            book.Add(new MatchRecord
            {
                Date = book.Now,
                Mode = controller.USeAI ? MatchRecord.AgainstComputer : MatchRecord.TwoPlayers,
                Level = controller.USeAI ? controller.Level.ToString() : null,
                Won = winner == 1,
                How = !match.iWon ? MatchRecord.ByFoulOnEight : match.wasFault ? MatchRecord.ByEightOnFoul : MatchRecord.ByEight,
                Shots = shots[1],
                Pots = pots[1],
                Fouls = fouls[1],
                LongestRun = longestRuns[1],
            });
        }
    }

    private static int Shooter(GameManager match) => match.offlinePlayerTurn == 2 ? 2 : 1;
}
