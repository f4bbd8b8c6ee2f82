using Trelk.UI;

namespace Marpa.Tests.Journeys;

// The steps that most journeys begin with.
public abstract partial class Journey
{
    /// <summary>Whether the current main scene has announced that loading is complete.</summary>
    protected static bool IsLoaded => Scenes.Find<Trelk.GameInitialiser>() is not null && Scenes.Find<Loading>() is null;

    /// <summary>Starts the program and plays up to a lobby that nothing covers.</summary>
    protected void LaunchToLobby(Action? adjust = null)
    {
        Launch(adjust);
        ReachLobby();
    }

    /// <summary>Plays up to the lobby from anywhere in the start-up, also after a restart or a reload.</summary>
    protected void ReachLobby()
    {
        FinishLoading();
        Host.RunFor(1);
    }

    /// <summary>Starts up to the lobby with the backend posting one toast, "Pro tip", and waits until it has eased in.</summary>
    protected void LaunchToLobbyUnderAToast()
    {
        StartBackend(("Messages:Posts", """
            [{ "Id": 2, "AfterSpins": 0, "Type": "toast", "Picture": "", "Title": "Pro tip", "Body": "Finish a machine for a bonus.",
               "Buttons": [{ "Type": "primary", "Text": "Got it", "Link": "" }] }]
            """));
        LaunchToLobby();
        Host.WaitFor("Pro tip");
        Host.RunFor(1);
    }

    /// <summary>Quits, lets the time pass, and starts again up to the lobby.</summary>
    protected void RestartAfter(TimeSpan away)
    {
        Host.Quit();
        Host.Clock.Advance(away);
        Host.Restart();
        Host.Step();
        ReachLobby();
    }

    /// <summary>Plays up to the frame in which loading completes, and leaves alone whatever greets the player then.</summary>
    protected void FinishLoading()
    {
        Host.Step();
        AnswerPromptsUntil(() => IsLoaded);
    }

    /// <summary>Gives the usual answers to the questions of a first start, until the condition holds.</summary>
    protected void AnswerPromptsUntil(Func<bool> condition) => Host.RunUntil(() =>
    {
        if (condition()) return true;

        if (IsAskingConsent) AnswerConsent(agree: true);
        if (Scenes.Find<Popup_ChooseCurrency>() is not null) ChooseCurrency(0);
        return false;
    }, what: "the start-up to get far enough");

    /// <summary>Picks from the currency popup, in which 0 is the dollar, and confirms.</summary>
    protected void ChooseCurrency(int index)
    {
        Host.RunFor(0.5f);
        var buttons = Scenes.Find<Popup_ChooseCurrency>()!.Node.FindAll<Button>().ToList();
        Host.Press(buttons[index]);
        Host.Press(buttons[^1]);
        Host.Step(3);
    }
}
