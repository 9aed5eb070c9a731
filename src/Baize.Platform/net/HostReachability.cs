namespace Baize.Platform.Net;

/// <summary>
/// The network as a game that depends on one host sees it: reachable while that host answers, whatever the
/// interfaces say (a machine with a link but no route, or a server on this very machine, is judged by the
/// answer). A cheap question (<see cref="HttpFetch.Probe"/>) goes out on a worker every few seconds; while the
/// host is silent the questions back off. Until the host has answered once it counts as reachable, so a start
/// without it goes on with the built-in configuration instead of waiting for it. Read on the frame thread, on
/// the clock it is given (the engine's real time).
/// </summary>
public sealed class HostReachability : IReachability
{
    /// <summary>Seconds between questions while the host answers.</summary>
    public const float AnsweringInterval = 5f;

    /// <summary>Seconds before the first question again after a silence; each further silence doubles it, up to <see cref="LongestInterval"/>.</summary>
    public const float FirstRetryInterval = 1f;

    public const float LongestInterval = 16f;

    /// <summary>How long one question waits for its answer.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(4);

    private readonly string address;
    private readonly Func<float> now;
    private readonly Func<string, FetchRequest<bool>> probe;
    private FetchRequest<bool>? pending;
    private float nextQuestion;
    private float retryInterval = FirstRetryInterval;
    private bool answeredOnce;
    private bool answering = true;

    public HostReachability(string address, Func<float> now, Func<string, FetchRequest<bool>>? probe = null)
    {
        this.address = address;
        this.now = now;
        this.probe = probe ?? (static url => HttpFetch.Probe(url, ProbeTimeout));
        nextQuestion = now();
    }

    /// <summary>Questions asked so far.</summary>
    public int Questions { get; private set; }

    /// <summary>Whether a question is out now (the panel can say it is checking).</summary>
    public bool Asking => pending is not null;

    public NetworkReachability Current
    {
        get
        {
            Update();
            return answeredOnce && !answering ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }

    /// <summary>Asks again at once (the player pressed Retry), unless a question is already out.</summary>
    public void AskNow() => nextQuestion = now();

    private void Update()
    {
        if (pending is { IsDone: true } done)
        {
            pending = null;
            answering = done.Succeeded;
            answeredOnce |= answering;
            if (answering)
            {
                retryInterval = FirstRetryInterval;
                nextQuestion = now() + AnsweringInterval;
            }
            else
            {
                nextQuestion = now() + retryInterval;
                retryInterval = MathF.Min(retryInterval * 2f, LongestInterval);
            }
        }

        if (pending is null && now() >= nextQuestion)
        {
            Questions++;
            pending = probe(address);
        }
    }
}
