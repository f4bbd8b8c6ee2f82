using System.Runtime.InteropServices;
using Marpa.Backend;
using Marpa.Desktop;

return LaunchOptions.Parse(args, options =>
{
    try
    {
        Play(options);
        return 0;
    }
    catch (Exception failure) when (failure is StartupException or SettingsException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
});

static void Play(LaunchOptions options)
{
    using var window = new GameWindow("Marpa");
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseWindow);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseWindow);

    // The backend starts after the app, which claims the data folder, and outlives it, to hear its last calls. It starts
    // behind the splash: its port listens at once, and the game's first calls wait there until it answers.
    BackendHost? embedded = null;
    try
    {
        using var app = new App(new AppOptions(options.GameFolder, window)
        {
            Platform = options.Platform,
            Audio = window.Audio,
            Console = Console.Out,
            Reachability = options.Backend is { IsLoopback: false } ? Connectivity.OfThisMachine : () => Reachability.LocalNetwork,
        });
        // A setting of the app's own: made before it, it would be lost with the state that a new app starts afresh from.
        Trelk.Debug.EnableAllLogs = options.Verbose;
        if (options.Backend is null)
        {
            embedded = BackendHost.StartOnLoopback(new BackendOptions { DataFolder = options.GameFolder, LogError = Log.Error });
            embedded.Started.ContinueWith(
                _ => window.Close(), CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }

        Composition.Install(options.Backend ?? embedded!.BaseUri, options.Scene, options.Functions);
        window.Run(app);
        // A backend that could not start ends the game with its reason, as it did before the window opened.
        embedded?.Started.GetAwaiter().GetResult();
    }
    finally
    {
        embedded?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    void CloseWindow(PosixSignalContext signal)
    {
        signal.Cancel = true;
        window.Close();
    }
}
