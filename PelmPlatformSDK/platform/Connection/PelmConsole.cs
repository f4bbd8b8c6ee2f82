namespace Pelm.Platform.Core;

/// <summary>
/// Where the backend client writes its diagnostics: the process console, and whoever listens (the facade, in debug
/// mode, routes the lines into the log). Never write a token or a session id here.
/// </summary>
public static class PelmConsole
{
    public static event Action<string>? LineWritten { add => LineWrittenOfApp.Value += value; remove => LineWrittenOfApp.Value -= value; }
    private static readonly AppLocal<Action<string>?> LineWrittenOfApp = new();

    public static TextWriter Out { get => OutOfApp.Value; set => OutOfApp.Value = value; }
    private static readonly AppLocal<TextWriter> OutOfApp = new(() => Console.Out);

    public static void WriteLine(string line)
    {
        Out.WriteLine(line);
        LineWrittenOfApp.Value?.Invoke(line);
    }
}
