namespace Marpa.Tests.Journeys;

// What a win needs.
public abstract partial class Journey
{
    /// <summary>Starts as a new player and spins the guide's first machine up to its first win, whose popup is left up.</summary>
    protected void PlayToFirstWin()
    {
        OpenTheGuidesFirstMachine();
        Host.RunUntil(() =>
        {
            if (Host.CanPress("Spin")) Host.Press("Spin");
            return Host.CanPress("COLLECT");
        }, seconds: 60, what: "a first win");
        Host.RunFor(1);
    }

    /// <summary>Starts as a new player and follows the guide onto its first machine.</summary>
    protected void OpenTheGuidesFirstMachine()
    {
        IsNewPlayer = true;
        Launch();
        FinishLoading();
        Host.Press("Let's play!", seconds: 30);
        Host.Press("I'm ready", seconds: 30);
    }
}
