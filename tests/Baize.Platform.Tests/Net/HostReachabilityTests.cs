/*
 * Checks how a host is judged reachable from repeated questions, and what a single probe counts as
 * an answer. The first two tests give HostReachability a clock variable and a delegate returning
 * finished requests, so neither network nor real time is involved. Reading Current drives it: one
 * read asks a question that is due, and a later read shows the outcome. The probe test uses real
 * loopback connections instead.
 */
using System.Net;
using Baize.Platform.Net;

namespace Baize.Platform.Tests.Net;

public sealed class HostReachabilityTests
{
    [Fact]
    public void The_host_counts_as_reachable_until_it_falls_silent_after_answering_and_the_questions_back_off_until_it_answers_again()
    {
        var clock = 0f;
        var answers = true;
        var host = new HostReachability("http://127.0.0.1:1/config.json", () => clock, url =>
            answers ? FetchRequest<bool>.Answered(url, true) : FetchRequest<bool>.Failed(url, "silent"));
        NetworkReachability At(float seconds)
        {
            clock = seconds;
            return host.Current;
        }

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, At(0f));
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, At(0.1f));
        Assert.Equal(1, host.Questions);

        answers = false;
        // The interval runs from 0.1, when the first answer was taken in; counted from the
        // question at 0 it would already be over here.
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, At(0.1f + HostReachability.AnsweringInterval - 0.01f));
        Assert.Equal(1, host.Questions);
        // This read puts the question; its failure shows in the next read, at 5.11.
        At(5.1f);
        Assert.Equal(NetworkReachability.NotReachable, At(5.11f));

        // Silent: asked again after 1, 2, 4, ... seconds, at most 16 apart.
        var asked = new List<float>();
        for (var t = 5.11f; t < 70f; t += 0.01f)
        {
            var before = host.Questions;
            At(t);
            if (host.Questions > before)
            {
                // Offsets are taken from the failed question at 5.1, and rounding absorbs the 0.01
                // steps by which each answer is noticed late.
                asked.Add(MathF.Round(t - 5.1f));
            }
        }

        // Gaps of 1, 2, 4, 8, 16, 16 and 16 seconds add up to these offsets; the next, 79, lies
        // past the end of the loop.
        Assert.Equal([1f, 3f, 7f, 15f, 31f, 47f, 63f], asked);

        // Retry asks at once; the answer brings the host back.
        answers = true;
        host.AskNow();
        At(70f);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, At(70.01f));
        // The first question, the one at 5.1, seven during the silence and the retry make ten.
        Assert.Equal(10, host.Questions);
    }

    [Fact]
    public void A_host_before_any_answer_counts_as_reachable_so_a_start_without_it_goes_on()
    {
        var clock = 0f;
        var host = new HostReachability("http://127.0.0.1:1/config.json", () => clock, url => FetchRequest<bool>.Failed(url, "refused"));

        // The loop variable is the clock the host reads, so each pass moves its time on by half a
        // second.
        for (; clock < 60f; clock += 0.5f)
        {
            Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, host.Current);
        }

        // Shows that the host kept being asked, so the steady result does not come from a lack of
        // failures.
        Assert.True(host.Questions > 3);
    }

    [Fact]
    public async Task A_probe_succeeds_on_any_answer_of_the_server_and_fails_on_a_closed_port()
    {
        using var server = new LocalHttpServer((response, _) =>
        {
            response.StatusCode = (int)HttpStatusCode.NotFound;
            return Task.CompletedTask;
        });

        // The long time-out matches the two minutes of polling below (12,000 × 10 ms), so a slow
        // machine does not turn the answer into a failure.
        var answered = HttpFetch.Probe(server.Url, TimeSpan.FromMinutes(2));
        var refused = HttpFetch.Probe($"http://127.0.0.1:{LocalHttpServer.UnusedPort()}/", TimeSpan.FromMinutes(2));
        for (var poll = 0; !(answered.IsDone && refused.IsDone) && poll < 12_000; poll++)
        {
            await Task.Delay(10);
        }

        Assert.True(answered.Succeeded, answered.Error);
        Assert.Equal(404, answered.StatusCode);
        Assert.False(refused.Succeeded);
        // Zero means that no HTTP answer arrived, unlike the 404 above, which proves a server is
        // there.
        Assert.Equal(0, refused.StatusCode);
    }
}
