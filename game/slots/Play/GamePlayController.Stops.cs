namespace Trelk;

// Where and how the reels stop.
public sealed partial class GamePlayController
{
    private const float AnticipationSeconds = 2;

    private StopIcons _stopIcons = null!;

    /// <summary>Index for index with the machine's outcomes.</summary>
    private List<SpinSetUp> _spinEnds = [];
    private bool _endsInAnticipation;

    public required Curve NormalSpinCurve { get; init; }
    public required Curve AnticipationSpinCurve { get; init; }

    /// <summary>Two jackpot icons stand on the line and the last reel is still running.</summary>
    public bool IsAnticipating => _endsInAnticipation && !RollerSlots[^2].spinner.spinning && RollerSlots[^1].spinner.spinning;

    private void SetSpins()
    {
        _stopIcons = new StopIcons(_rows, GameStatusChecker.ChanceForAnticipationSpin, GameStatusChecker.ChanceToShowWinIconOnLoss);
        _spinEnds = [.. Machine.State.outcomes.Select(_stopIcons.For)];
    }

    /// <summary>The server turns the outcome into the scripted win by the same rule when it is claimed.</summary>
    private static void CheckForForceWin(Spins outcome)
    {
        if (SlotMenuController.instance is not { } lobby) return;

        foreach (var scripted in lobby.slotSequence.Where(win => win.spinNumber == lobby.localSpinsPlayed))
        {
            log("bonus hit on spin" + scripted.spinNumber);
            (outcome.winType, outcome.amount) = (WinType.Money, scripted.amount);
        }
    }

    private void WorkOutWhereToStop(int index)
    {
        // A scripted win was still something else when the stops were drawn.
        if (_spinEnds[index].info is { winType: WinType.Money } outcome) _spinEnds[index] = _stopIcons.For(outcome);
        StartRollers(_spinEnds[index]);
    }

    private void StartRollers(SpinSetUp stops)
    {
        BannerText.Text = "WAIT FOR IT...";
        _endsInAnticipation = _stopIcons.Anticipates(stops);

        foreach (var (reel, slot) in RollerSlots.Index())
        {
            var isSlow = _endsInAnticipation && reel == RollerSlots.Count - 1;
            slot.spinner.StartSpin(
                _rows[stops.endSprites[reel]].rowImage.Name,
                reel + 1 + (isSlow ? AnticipationSeconds : 0),
                isSlow ? AnticipationSpinCurve : NormalSpinCurve,
                HasClaimReturned);
        }
    }
}
