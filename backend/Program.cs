/*
 * Runs the backend until SIGINT or SIGTERM, returning 0 after a requested stop and 1 when
 * settings, I/O or access rights make it fail.
 */
using System.Runtime.InteropServices;
using Marpa.Backend;

var stopRequested = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

if (args is ["--help" or "-h"])
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

try
{
    await using var backend = await BackendHost.StartAsync(CommandLine.Parse(args) with { LogError = Console.Error.WriteLine });
    Console.WriteLine($"Listening on {backend.BaseUri}");
    await stopRequested.Task;
    return 0;
}
catch (Exception failure) when (failure is SettingsException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}

void Stop(PosixSignalContext signal)
{
    // Cancelling the default action keeps the process alive, so that `Main`'s wait ends normally
    // and the backend is disposed. `TrySetResult` tolerates a second signal.
    signal.Cancel = true;
    stopRequested.TrySetResult();
}
