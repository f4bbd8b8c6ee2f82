namespace Marpa.Tests.Journeys;

// Days that pass with the game in the background.
public abstract partial class Journey
{
    /// <summary>Leaves the game in the background, comes back to the lobby and takes the tokens gained meanwhile.</summary>
    protected void ComeBackAfter(TimeSpan away)
    {
        Host.PauseFor(away);
        ReachLobby();
        if (!Host.Sees("While You Were Away")) return;

        Host.WaitFor("No thanks, just collect");
        Host.Press("No thanks, just collect");
        Host.RunUntil(() => !Host.Sees("While You Were Away"), what: "the tokens gained while away to be paid");
    }
}
