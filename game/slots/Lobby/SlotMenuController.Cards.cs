namespace Trelk;

// The cards: one for each unfinished machine, made anew on every layout.
public sealed partial class SlotMenuController
{
    private readonly List<SlotButton> _cards = [];
    private Routine? _layout;

    public required CardHolders Holders { get; init; }
    public Curve CardAnimationCurve { get; init; } = Curve.Linear;
    public float CardAnimationDuration { get; init; }
    public float DelayBetweenBtnScaleUps { get; init; }
    public AudioClip? PopSound { get; init; }

    public void RedoCardLayout()
    {
        // A hidden lobby lays itself out when it is shown again.
        if (slotStates is null || !IsRunning) return;

        _layout?.Stop();
        _cards.Clear();
        Holders.Clear();
        _layout = Run(DelayedCardLayout(slotStates));
    }

    /// <summary>Pops the cards in, one after the other; a card that nobody sees, under the machine, makes no sound.</summary>
    public IEnumerable<Wait> DoCardShowRipple()
    {
        foreach (var (index, card) in _cards.Index())
        {
            card.Node.Scale = Vector2.Zero;
            card.TweenScale(1, CardAnimationDuration).Ease(CardAnimationCurve).Delay(index * DelayBetweenBtnScaleUps)
                .OnStart(() =>
                {
                    if (card.Node.IsShown) SoundsController.Instance?.PlaySound(PopSound);
                });
        }

        yield return Wait.Frame;
        UIManager.Instance.UIEvents.OnLobbyAnimationDone?.Invoke();
    }

    private IEnumerable<Wait> DelayedCardLayout(SlotsState state)
    {
        Holders.Node.Active = false;
        TrySpawnCards(state);
        CheckIfWeShouldShowEndScreenOrPickingScreen();
        Holders.RecalcLayout();
        yield return Wait.EndOfFrame;

        Holders.Node.Active = true;
        yield return Wait.For(DoCardShowRipple());
    }

    private void TrySpawnCards(SlotsState state)
    {
        foreach (var machine in state.machines.Where(machine => !machine.isComplete))
        {
            if (EntityOf(machine) is not { } entity) continue;

            entity.State = machine;
            var card = Holders.Create().Named(entity.EntityName);
            card.Init(entity, GameManager.Instance.CurrencyController.FormatValueToCurrentCurrency(machine.mainPrize, false));
            card.Node.Scale = Vector2.Zero;
            _cards.Add(card);
        }
    }

    private bool CardsDifferFrom(SlotsState state) => !_cards.Select(card => (card.Machine.EntityName, card.Machine.State.mainPrize))
        .SequenceEqual(state.machines.Where(machine => !machine.isComplete).Select(machine => (machine.machineName, machine.mainPrize)));

    /// <summary>Cards that stay must play on the new records, or the next layout would forget the spins made from them.</summary>
    private void RebindCards(SlotsState state)
    {
        foreach (var card in _cards) card.Machine.State = state.machines.First(machine => machine.machineName == card.Machine.EntityName);
    }
}
