using Trelk.Minigames;

namespace Marpa.Content;

/// <summary>The piggy bank's screen: what it holds, and whether to take it now. It opens from the lobby while a value is known.</summary>
public sealed class BankScreen(Button launcher, Node container) : Component
{
    private Node? _open;

    // The server throws a declined offer away, so its button waits for the next one.
    private int? _declinedOffer;

    private static PiggyBankController? Bank => PiggyBankController.Instance;

    public bool IsOpen => _open is { IsDestroyed: false };

    public void Open()
    {
        if (IsOpen || Bank is not { } bank || !Offers(bank)) return;
        _open = container.Add(Build(bank.GetBankValue()));
        MinigameSounds.Oink.Play();
    }

    public void Collect()
    {
        Bank?.CollectBankTokens();
        Sounds.Coins.Play();
        Close();
    }

    public void Decline()
    {
        if (Bank is { HasValue: true } bank) _declinedOffer = bank.ValuesReceived;
        Bank?.DeclineBankTokens();
        Close();
    }

    public void Close() => _open?.Destroy();

    protected override void OnStart() => launcher.Clicked.Wire(Open);

    // The lobby shows the bank's button only while there is something to collect.
    protected override void OnLateUpdate() => launcher.Node.Active = Offers(Bank) && launcher.Interactable;

    private bool Offers(PiggyBankController? bank) => bank is { HasValue: true } && bank.ValuesReceived != _declinedOffer;

    private Node Build(int tokens)
    {
        var amount = Skin.Amount(tokens.ToString("N0"));
        var collect = Skin.PrimaryButton(Text.Key("MINIGAMES_BANK_COLLECT")).OnClick(Collect);
        var decline = Skin.TextButton(Text.Key("MINIGAMES_BANK_DECLINE")).OnClick(Decline);
        var content = Column(
            gap: 28,
            Group(Skin.Rays(560).At(Anchor.Center), Skin.Icon("minigames_piggybank", 320).At(Anchor.Center).With(Motion.Breathe()))
                .Tall(400),
            Skin.Body(Text.Key("MINIGAMES_BANK_BODY")).Wide(760),
            Skin.Well(Skin.Icon("token", 96), amount.Tall(116).Growing()).Wide(600),
            collect,
            decline);
        var close = Skin.CloseButton().OnClick(Close);
        return Skin.Dialog(Text.Key("MINIGAMES_BANK_TITLE"), content, close).Named("PiggyBank").With(new Closable(close));
    }
}
