using Baize.Ads;
using Baize.Platform;
using Baize.Platform.Ads.Desktop;
using Baize.Platform.Core;
using Baize.Platform.Net;

namespace Baize.Tests.Ads;

/// <summary>
/// A headless engine whose advertising is set up as the game does it (the desktop network, house
/// advertisements unless a server is given), with the manager made in a small scene; the network's view of the
/// connection is a switch unless the test gives its own.
/// </summary>
internal sealed class AdFixture
{
    public AdFixture(AdOptions? options = null, Action<AdManagerNew>? configure = null, AdNetworkSettings? network = null, Func<Engine, IReachability>? reachability = null)
    {
        Engine = new Engine();
        Host = new HeadlessHost(Engine);
        Engine.Services.Set(reachability?.Invoke(Engine) ?? Connection);
        options ??= new AdOptions();
        Network = AdSetup.Install(Engine, options with { Network = network ?? new AdNetworkSettings { LatencySeconds = 0.1f } });
        Engine.Scenes.Register("AdTest", () =>
        {
            var manager = AdSetup.CreateManager()!;
            configure?.Invoke(manager);
        });
        Engine.Scenes.LoadNow("AdTest");
        Manager = AdManagerNew.Instance!;
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public DesktopAdNetwork Network { get; }

    public AdManagerNew Manager { get; }

    public ConnectionSwitch Connection { get; } = new();

    /// <summary>Steps frames, giving a real server time to answer, until the condition holds (bounded at about two minutes: a hang fails, a slow machine does not).</summary>
    public void WaitUntil(Func<bool> condition)
    {
        for (var i = 0; i < 24_000 && !condition(); i++)
        {
            Host.Step();
            Thread.Sleep(5);
        }

        Assert.True(condition(), "the condition never came to hold");
    }

    /// <summary>Steps until a full-screen advertisement is open and returns it.</summary>
    public FullScreenAdView OpenAdvertisement()
    {
        Assert.True(Host.RunUntil(() => Network.Showing is not null, 10));
        return Network.Showing!;
    }

    /// <summary>Watches the open advertisement to its end (or skips it) and closes it.</summary>
    public void Finish(FullScreenAdView view, bool skip = false)
    {
        if (skip)
        {
            view.Skip();
        }
        else
        {
            Host.RunFor(view.SecondsLeft + 0.1f);
            view.Close();
        }

        Host.Step();
        Assert.False(view.IsOpen);
    }

    internal sealed class ConnectionSwitch : IReachability
    {
        public bool Online { get; set; } = true;

        public NetworkReachability Current => Online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}
