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

    // The backend starts after the app, which claims the data folder, and outlives it, to hear its last calls.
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
        if (options.Backend is null)
            embedded = BackendHost.StartAsync(new BackendOptions { DataFolder = options.GameFolder, LogError = Log.Error }).GetAwaiter().GetResult();

        Composition.Install(options.Backend ?? embedded!.BaseUri, options.Scene, options.Functions);
        window.Run(app);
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
