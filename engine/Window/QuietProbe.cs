using System.Runtime.InteropServices;

namespace Marpa.Engine;

/// <summary>
/// On Linux, the display and sound libraries that SDL tries in turn each complain on standard error when they are not
/// the one in use. This mutes that for the length of a probe, whose outcome we report in one line of our own.
/// </summary>
internal static partial class QuietProbe
{
    private const int StandardError = 2;

    public static T Run<T>(Func<T> probe)
    {
        if (!OperatingSystem.IsLinux()) return probe();

        using var nowhere = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        var saved = Duplicate(StandardError);
        Replace((int)nowhere.DangerousGetHandle(), StandardError);
        try
        {
            return probe();
        }
        finally
        {
            Replace(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Duplicate(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Replace(int with, int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
