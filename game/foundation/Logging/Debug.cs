namespace Trelk;

public enum LogLevel { Message, Info, ErrorEditorOnly, Warning, Error }

/// <summary>The game's levelled log. Every build is a player build, so traces are dropped unless they are asked for.</summary>
public static class Debug
{
    public static bool DisableAllLogs { get => DisableAllLogsOfApp.Value; set => DisableAllLogsOfApp.Value = value; }
    private static readonly AppLocal<bool> DisableAllLogsOfApp = new();

    /// <summary>Also writes <see cref="LogLevel.Message"/> and <see cref="LogLevel.Info"/> lines.</summary>
    public static bool EnableAllLogs { get => EnableAllLogsOfApp.Value; set => EnableAllLogsOfApp.Value = value; }
    private static readonly AppLocal<bool> EnableAllLogsOfApp = new();

    /// <summary>Whether <see cref="LogLevel.Message"/> lines are written. A trace that costs something to make waits for it.</summary>
    public static bool WritesMessages => EnableAllLogs && !DisableAllLogs;

    public static void Log(object? message, LogLevel level = LogLevel.Message, SceneObject? context = null)
    {
        if (DisableAllLogs || (level is LogLevel.Message or LogLevel.Info && !EnableAllLogs)) return;

        var text = context is null ? $"{message}" : $"{message} ({context.Node.Path})";
        switch (level)
        {
            case LogLevel.Message when EnableAllLogs: Marpa.Engine.Log.Info(text); break;
            case LogLevel.Info when EnableAllLogs: Marpa.Engine.Log.Info($"<color=cyan>INFO: {text}</color>"); break;
            case LogLevel.ErrorEditorOnly: Marpa.Engine.Log.Warning($"WARN: ERROR: {text}"); break;
            case LogLevel.Warning: Marpa.Engine.Log.Warning($"WARN: {text}"); break;
            case LogLevel.Error: Marpa.Engine.Log.Error($"ERROR: {text}"); break;
        }
    }
}
