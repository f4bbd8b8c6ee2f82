using System.Globalization;

namespace Pelm.Common;

/// <summary>Starts the platform client and finishes with its first login, which comes only after consent.</summary>
public sealed class PelmSDKInitializationStep(string name, params SDKInitializationStep[] dependencies)
    : SDKInitializationStep(name, dependencies)
{
    public const string InstallTimeKey = "pelm_install_time";

    internal static int GetBuildNumber()
    {
        var text = PelmGameManager.Instance.PelmGlobalConfig.buildNumber;
        if (int.TryParse(text, CultureInfo.InvariantCulture, out var number)) return number;
        Log.Warning("Could not fetch build number.");
        return 0;
    }

    /// <summary>In Unix milliseconds; written on the first run and never again. -1 if what is stored is no number.</summary>
    internal static long GetInstallationTime()
    {
        if (!Prefs.Has(InstallTimeKey))
        {
            var now = ServerClock.NowMilliseconds;
            Prefs.SetString(InstallTimeKey, now.ToString(CultureInfo.InvariantCulture));
            Log.Info($"Installation time is set to: {now.ToDateTime()}");
        }

        var stored = Prefs.GetString(InstallTimeKey);
        try
        {
            return long.Parse(stored, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Error($"\"{InstallTimeKey}\" can not be parsed. Current string: {stored}. Exception: {error}");
            return -1;
        }
    }

    protected override void InternalStep()
    {
        PelmPlatform.PelmPlatformInitialized += OnPlatformInitialized;
        var properties = new AppProperties
        {
            PelmSDKVersion = PelmVersionInfo.PelmGameSDKVersion,
            BuildNumber = GetBuildNumber(),
            InstallTime = GetInstallationTime(),
        };
        PelmPlatform.Initialize(properties, FetchSessionProperties, null);
    }

    private static PelmSessionProperties FetchSessionProperties() => new()
    {
        GameSessionID = PelmGameManager.Instance.DataManager.GetTracking().Data.SessionID,
        IsOffline = !PelmGameManager.InternetReachable,
    };

    private void OnPlatformInitialized()
    {
        PelmPlatform.PelmPlatformInitialized -= OnPlatformInitialized;
        FinalizeStep();
    }
}
