using Marpa.Services;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

// Who is playing.
public abstract partial class Journey
{
    protected const string Password = "open sesame";

    /// <summary>Set this before launching to meet the onboarding. Otherwise the install has been through all of it.</summary>
    protected bool IsNewPlayer { get; set; }

    /// <summary>From the lobby, as a guest: creates an account, which takes over the guest's progress, and returns to the lobby.</summary>
    protected void BecomeMember(string name = "Ann Lee")
    {
        UIManager.Instance.UIEvents.LoginFacebook!();
        AwaitReload(() => FillInSignInSheet(name, createAccount: true));
        ReachLobby();
    }

    protected void FillInSignInSheet(string name, bool createAccount, string password = Password)
    {
        Host.Press(createAccount ? "I'm new here" : "I have an account");
        var fields = Scenes.Find<SignInSheet>()!.Node.FindAll<InputField>().ToList();
        Host.Type(fields[0], name);
        Host.Type(fields[1], password);
        Host.Press("Submit");
    }

    /// <summary>Does something that reloads the main scene, and plays until it has.</summary>
    protected void AwaitReload(Action cause)
    {
        var before = GameManager.Instance;
        cause();
        Host.RunUntil(() => GameManager.Instance != before, what: "the main scene to reload");
    }

    private static void SkipOnboarding()
    {
        string[] flags =
        [
            PlayerPrefsManager.HasSeenHowToPlay, PlayerPrefsManager.HasSeenInGameWelcome, PlayerPrefsManager.HasSeenLogin,
            PlayerPrefsManager.HasSeenTokenOnboarding, PlayerPrefsManager.HasSeenMoneyOnboarding,
        ];
        foreach (var flag in flags) PlayerPrefs.SetBool(flag, true);
    }
}
