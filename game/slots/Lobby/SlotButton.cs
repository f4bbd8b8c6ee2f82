/*
 * Shows one machine and opens it when pressed. Init binds the machine and wires the button to
 * DoAnimSequence, whose finished animation calls OnAnimSequenceFinish, which hands the machine to
 * GoToGameplay.
 */
namespace Trelk;

/// <summary>A machine's card in the lobby. A press plays its animation and then opens the machine.</summary>
public sealed class SlotButton(Button button, global::AnimationSequence animationSequence) : EntityButton
{
    private bool _playingSequence;

    public required Image cover { get; init; }
    public required Image banner { get; init; }
    public required Label worth { get; init; }

    /// <summary>The prize without a currency symbol.</summary>
    public required Label IosWorthText { get; init; }
    public required Sprite yellowBanner { get; init; }
    public required Sprite purpleBanner { get; init; }

    public SlotMachine Machine { get; private set; } = null!;

    /// <summary>
    /// The machine's State must be set before this call, as the prize without a symbol is read from
    /// it.
    /// </summary>
    public void Init(SlotMachine machine, string formattedValue)
    {
        Machine = machine;
        cover.Sprite = machine.btnCover;
        banner.Sprite = Rng.Value > 0.5f ? yellowBanner : purpleBanner;
        worth.Text = formattedValue;
        IosWorthText.Text = machine.State.FormattedMainPrize;

        animationSequence.OnComplete.Add(OnAnimSequenceFinish);
        button.AddAction(DoAnimSequence, true);
    }

    public void DoAnimSequence()
    {
        // Presses during the animation are dropped, so one run of it opens the machine once.
        if (_playingSequence) return;

        _playingSequence = true;
        animationSequence.DoSequence();
    }

    public void OnAnimSequenceFinish()
    {
        UIManager.Instance.UIEvents.GoToGameplay?.Invoke(Machine);
        _playingSequence = false;
    }
}
