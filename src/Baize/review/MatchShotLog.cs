using System.Globalization;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Shots;

namespace Baize.Review;

/// <summary>Keeps every shot of the match with its verdict, for the strip at the end. A turn that ran out of time has no shot and is left out.</summary>
public sealed class MatchShotLog : Behaviour
{
    private readonly List<MatchShot> shots = [];
    private CueController? controller;
    private ShotRecorder? recorder;
    private ShotFile? logged;

    public IReadOnlyList<MatchShot> Shots => shots;

    public static MatchShotLog? Instance => SceneSingleton<MatchShotLog>.Instance;

    protected override void Awake() => SceneSingleton<MatchShotLog>.Registered = this;

    protected override void Update()
    {
        if (controller is null && SceneSingleton<CueController>.Registered is { } table)
        {
            controller = table;
            recorder = GameObject.FindObjectOfType<ShotRecorder>();
            controller.Judged += OnJudged;
        }
    }

    protected override void OnDestroy()
    {
        if (controller is not null)
        {
            controller.Judged -= OnJudged;
        }
    }

    /// <summary>What a judged shot did, in a few words: the balls it potted, and the foul if it was one.</summary>
    public static string Describe(IEnumerable<int> potted, string fault)
    {
        var balls = potted.Where(b => b > 0).Select(b => b.ToString(CultureInfo.InvariantCulture)).ToList();
        var what = balls.Count == 0 ? "nothing down" : "potted " + string.Join(", ", balls);
        return fault.Length == 0 ? what : $"{what}; foul: {fault}";
    }

    private void OnJudged()
    {
        if (recorder?.LastShot is not { } shot || ReferenceEquals(shot, logged))
        {
            return;
        }

        logged = shot;
        var match = GameManager.Instance;
        var player = controller!.USeAI && shot.Shooter == 2 ? "Computer" : PlayerNames.Of(shot.Shooter);
        var what = Describe(recorder.Observed().Pockets.Select(p => p.Ball), match.faultMessage);
        shots.Add(new MatchShot(shots.Count + 1, player, what, shot));
    }
}
