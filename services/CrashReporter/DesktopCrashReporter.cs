/*
 * Listens to the log from construction on and writes its exceptions to a journal, each with the
 * user id known at that moment; a lock keeps journal writes from overlapping.
 */
namespace Marpa.Services;

/// <summary>Writes down each exception that the engine catches in this run.</summary>
public sealed class DesktopCrashReporter : ICrashReporter
{
    private readonly Lock _writing = new();

    public DesktopCrashReporter() => Log.Written += Report;

    public Journal Journal { get; } = new("crashes");
    public string? UserId { get; private set; }

    public void SetUserId(string userId)
    {
        UserId = userId;
        lock (_writing) Journal.Write("setUserId", new { userId });
    }

    private void Report(LogEntry entry)
    {
        // Entries of other kinds are dropped before the lock is taken.
        if (entry.Kind != LogKind.Exception) return;
        lock (_writing) Journal.Write("nonFatal", new { userId = UserId, message = entry.Message, stackTrace = entry.StackTrace });
    }
}
