namespace Trelk.UI;

/// <summary>Writes the minimum cash-out into a text: {0} is the currency's symbol and {1} the amount.</summary>
public sealed class FormattedCurrencyTextSetter(string format, params Label[] texts) : Component
{
    private readonly string _format = format;

    public string symbol => GameManager.Instance.Currency?.symbol ?? "";
    public string currencyName => GameManager.Instance.Currency?.name ?? "";
    public float amount => GameManager.Instance.GetCashoutAmount();

    protected override void OnEnable()
    {
        foreach (var text in texts) text.Text = string.Format(_format, symbol, amount);
    }
}
