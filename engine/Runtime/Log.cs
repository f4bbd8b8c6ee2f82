namespace Marpa.Engine;

public enum LogKind { Info, Warning, Error, Exception }

public sealed record LogEntry(LogKind Kind, string Message, string StackTrace);

/// <summary>The engine's plain log: the console and a size-bounded file. Safe from any thread.</summary>
public static class Log
{
    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogEntry> Written
    {
        add => App.Current.Log.Written += value;
        remove => App.Current.Log.Written -= value;
    }

    public static void Info(string message) => Write(new(LogKind.Info, message, ""));

    public static void Warning(string message) => Write(new(LogKind.Warning, message, ""));

    public static void Error(string message) => Write(new(LogKind.Error, message, ""));

    public static void Exception(Exception error) =>
        Write(new(LogKind.Exception, $"{error.GetType().Name}: {error.Message}", error.StackTrace ?? ""));

    /// <summary>Runs a callback of the game's; if it throws, that is logged and the loop goes on.</summary>
    internal static bool Guard<T>(T state, Action<T> callback)
    {
        try
        {
            callback(state);
            return true;
        }
        catch (Exception error)
        {
            Exception(error);
            return false;
        }
    }

    private static void Write(LogEntry entry) => App.Running?.Log.Write(entry);
}

internal sealed class LogSink(AppOptions options, string path) : IDisposable
{
    private readonly RollingFile _file = new(path, maxBytes: 2_000_000);

    public event Action<LogEntry>? Written;

    public void Write(LogEntry entry)
    {
        var line = $"{options.Clock.GetLocalNow():HH:mm:ss.fff} [{entry.Kind}] {entry.Message}";
        if (entry.StackTrace.Length > 0) line += "\n" + entry.StackTrace;
        options.Console.WriteLine(line);
        _file.Append(line);
        Written?.Invoke(entry);
    }

    public void Dispose() => _file.Dispose();
}
