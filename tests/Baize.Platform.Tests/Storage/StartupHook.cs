// Runs before Main whenever the runtime is told to load this assembly as a startup hook
// (DOTNET_STARTUP_HOOKS). The tests use that to run this assembly as a child process that plays
// one scenario and is then killed; in the test host itself it is never loaded.
#pragma warning disable CA1050 // The runtime finds the hook by this exact name, outside any namespace.
internal static class StartupHook
#pragma warning restore CA1050
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(Baize.Platform.Tests.Storage.InterruptedSaveTests.ChildVariable) is { } folder)
        {
            Baize.Platform.Tests.Storage.InterruptedSaveTests.RunChild(folder);
        }
    }
}
