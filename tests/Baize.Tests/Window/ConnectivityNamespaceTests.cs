using System.Diagnostics;
using System.Globalization;

namespace Baize.Tests.Window;

/// <summary>
/// The game and its configuration server in a network namespace of the test's own, with only loopback in it: no
/// interface says "online", yet the server on 127.0.0.1 answers, and that is what counts. Both run as real
/// processes of the game; the test follows the game through its log. Set BAIZE_TEST_SHOTS to a folder to keep
/// screenshots of the display (ImageMagick's import).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ConnectivityNamespaceTests : IDisposable
{
    private readonly string space = $"baize-test-{Environment.ProcessId}";
    private readonly string data = Directory.CreateTempSubdirectory("baize-netns-").FullName;
    private readonly List<Process> started = [];

    public void Dispose()
    {
        foreach (var process in started)
        {
            Stop(process);
        }

        Run("ip", $"netns del {space}");
        Directory.Delete(data, recursive: true);
    }

    [NamespaceFact]
    public void With_only_loopback_the_game_follows_its_configuration_server_stops_when_it_goes_and_goes_on_when_it_is_back()
    {
        Assert.Equal(0, Run("ip", $"netns add {space}"));
        Assert.Equal(0, Run("ip", $"netns exec {space} ip link set lo up"));
        var port = 20_000 + (Environment.ProcessId % 20_000);
        var address = $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}";
        var server = Serve(port);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Start($"netns exec {space} env DISPLAY={display} dotnet {Game} --data-dir {data} --ad-config {address}/config.json --ad-server {address}");

        WaitInLog("advertising network chosen: AdMob", "AdMob banner loaded");
        Shot("netns-menu");
        Assert.DoesNotContain("the network is gone", Log(), StringComparison.Ordinal);

        Stop(server);
        WaitInLog("the network is gone: the game stands behind the no-network panel");
        Shot("netns-panel");

        Serve(port);
        WaitInLog("the network is back: the game goes on");
        Shot("netns-back");
    }

    private static string Game => Path.Combine(AppContext.BaseDirectory, "Baize.dll");

    private string Log() => File.Exists(Path.Combine(data, "baize.log")) ? ReadShared(Path.Combine(data, "baize.log")) : "";

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Waits for the lines in the game's log; a bound on a hang (three minutes), not a measure of speed.</summary>
    private void WaitInLog(params string[] lines)
    {
        for (var poll = 0; poll < 1800 && !lines.All(line => Log().Contains(line, StringComparison.Ordinal)); poll++)
        {
            Assert.False(started[^1].HasExited, $"the game ended early: {Log()}");
            Thread.Sleep(100);
        }

        Assert.True(lines.All(line => Log().Contains(line, StringComparison.Ordinal)), $"not in the log: {string.Join(", ", lines)}\n{Log()}");
    }

    /// <summary>The game's own ad server, in the namespace, answering on 127.0.0.1.</summary>
    private Process Serve(int port)
    {
        var server = Start($"netns exec {space} dotnet {Game} --serve-ads {port.ToString(CultureInfo.InvariantCulture)}", redirect: true);
        var first = server.StandardOutput.ReadLineAsync();
        Assert.True(first.Wait(TimeSpan.FromMinutes(2)) && first.Result?.StartsWith("ad server on", StringComparison.Ordinal) == true, "the ad server did not start");
        return server;
    }

    private Process Start(string arguments, bool redirect = false)
    {
        var process = Process.Start(new ProcessStartInfo("ip", arguments) { RedirectStandardOutput = redirect, UseShellExecute = false })!;
        started.Add(process);
        return process;
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private void Shot(string name)
    {
        if (Environment.GetEnvironmentVariable("BAIZE_TEST_SHOTS") is { } folder)
        {
            Thread.Sleep(1500);
            Run("import", $"-window root {Path.Combine(folder, name + ".png")}");
        }
    }

    private static int Run(string file, string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(file, arguments) { UseShellExecute = false, RedirectStandardError = true })!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
