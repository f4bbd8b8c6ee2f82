/*
 * Tracks whether the backend has recognised the player and tells listeners when it has. Setup
 * clears the flag, and CompleteInitChecks sets it and raises the event, called either by
 * DoServerInitChecks or by another maker of the check. The email test stands apart from this.
 */
using System.Text.RegularExpressions;

namespace Trelk;

public sealed partial class AWS
{
    /// <summary>The backend has recognised the player. Listeners remove themselves with their scene.</summary>
    public static event Action? OnUserInitChecksComplete
    {
        add => OnUserInitChecksCompleteOfApp.Value += value;
        remove => OnUserInitChecksCompleteOfApp.Value -= value;
    }
    private static readonly AppLocal<Action?> OnUserInitChecksCompleteOfApp = new();

    public static bool userInitChecksComplete
    {
        get => UserInitChecksCompleteOfApp.Value;
        private set => UserInitChecksCompleteOfApp.Value = value;
    }
    private static readonly AppLocal<bool> UserInitChecksCompleteOfApp = new();

    /// <summary>Begins a load of the main scene.</summary>
    public void Setup() => userInitChecksComplete = false;

    /// <summary>For whoever made the init check, once it has succeeded.</summary>
    public static void CompleteInitChecks()
    {
        Log("init completed.");
        // Set before the event is raised, so that a listener reading the flag already finds it
        // true.
        userInitChecksComplete = true;
        Log($"calling complete on : {OnUserInitChecksCompleteOfApp.Value?.Target}");
        OnUserInitChecksCompleteOfApp.Value?.Invoke();
    }

    /// <summary>The init check of a scene without the loading chain.</summary>
    public void DoServerInitChecks()
    {
        // OnQuit clears this flag, so repeated checks within one run record the event once.
        if (!PlayerPrefs.GetBool(PlayerPrefsManager.HasSentInitEvent))
        {
            RecordEvent("Loading", "App_Initialised", UIDOverride: Account.DeviceID);
            PlayerPrefs.SetBool(PlayerPrefsManager.HasSentInitEvent, true);
        }

        Log("Do Server Init Checks");
        CallLambdaFunctionWithCallback(SO_Manager.Instance.Settings.LambdaInitCheck, BasePayload, error =>
        {
            Log("in init");
            // On failure no listener is called and the flag stays as it was.
            if (error is null) CompleteInitChecks();
            else Log("init failed.");
        }, AWSLambda.DefaultQualifier);
    }

    public static bool IsValidEmail(string email) => EmailPattern.IsMatch(email);

    protected override void OnQuit() => PlayerPrefs.SetBool(PlayerPrefsManager.HasSentInitEvent, false);

    [GeneratedRegex("""
        ^ ( "[^"\r\n]+" | [-a-z0-9!\#$%&'*+/=?^_`{|}~]+ (\.[-a-z0-9!\#$%&'*+/=?^_`{|}~]+)* )
        @ ( \[ ([0-9]{1,3}\.){3} [0-9]{1,3} \] | ([a-z0-9] ([-a-z0-9]* [a-z0-9])? \.)+ [-a-z0-9]{2,24} ) \z
        """, RegexOptions.IgnoreCase | RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex EmailPattern { get; }
}
