namespace Trelk;

/// <summary>Tells the player how much money a cash-out needs, in their own currency.</summary>
public sealed class SetCashOutMessage : Component
{
    public required Label cashOutMessage { get; init; }

    /// <summary>{0} the currency symbol, {1} the amount.</summary>
    public string cashOutMessageTemplate { get; init; } = "Reach {0}{1} to cash out with PayPal. \n Keep playing!";

    protected override void OnEnable()
    {
        var game = GameManager.Instance;
        cashOutMessage.Text = string.Format(cashOutMessageTemplate, game.Currency?.symbol ?? "", game.GetCashoutAmount());
    }
}
