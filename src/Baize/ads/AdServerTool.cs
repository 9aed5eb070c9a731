/*
 * Starts an AdServer on the given port, prints its addresses and blocks the calling thread until a
 * stop signal arrives. Ctrl+C and SIGTERM both set the same event, after which the request count
 * is printed and the server is disposed. Run returns 1 if the listener cannot start and 0 after a
 * normal stop.
 */
using System.Runtime.InteropServices;

namespace Baize.Ads;

/// <summary>Runs the game's ad server from the command line until Ctrl+C, saying where it answers.</summary>
internal static class AdServerTool
{
    public static int Run(int port)
    {
        AdServer server;
        try
        {
            server = AdServer.Start(port);
        }
        catch (System.Net.HttpListenerException e)
        {
            Console.Error.WriteLine($"Baize cannot serve advertisements on port {port}: {e.Message}");
            return 1;
        }

        using (server)
        using (var stop = new ManualResetEventSlim())
        {
            Console.CancelKeyPress += (_, press) =>
            {
                // Cancelling the default action keeps the process alive long enough for Run to
                // print its count and dispose the server.
                press.Cancel = true;
                stop.Set();
            };
            // A service manager or a shell's kill stops it the same way.
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
            {
                signal.Cancel = true;
                stop.Set();
            });
            Console.WriteLine($"ad server on {server.Address} (Ctrl+C stops it)");
            Console.WriteLine($"  configuration  {server.ConfigUrl}");
            Console.WriteLine($"  creatives      {server.Address}/creatives/interstitial | rewarded | banner");
            Console.WriteLine($"play with: dotnet run --project src/Baize -- --ad-config {server.ConfigUrl} --ad-server {server.Address}");
            stop.Wait();
            Console.WriteLine($"ad server stopped after {server.Requests} requests");
        }

        return 0;
    }
}
