namespace Trelk;

/// <summary>A payout provider. The names are sent to the backend.</summary>
public enum CashoutService { Undefined = -1, PayPal, PayTM }

/// <summary>An offer to cash out, on its way between the game manager and the popups.</summary>
public sealed class CashoutWrapper
{
    public CashoutService CashoutService = CashoutService.PayPal;
    public CurrencyImages? Currency;
    public CashoutType CashoutType = new();

    /// <summary>How the provider is shown; the palette's first when it has no entry of its own.</summary>
    public CashoutProvider GetPalette()
    {
        var providers = SO_Manager.Instance.UIPalette.CashoutProviders;
        return providers.Find(provider => provider.Service == CashoutService) ?? providers[0];
    }
}

/// <summary>What is being claimed.</summary>
[JsonRecord]
public sealed class CashoutType
{
    public const string RealMoney = "RealMoney", Tokens = "Tokens", InstantCashout = "InstantCashout";

    public string ClaimType = "";
    public float claimAmount;

    /// <summary>Empty unless the player chose a currency for this claim.</summary>
    public string claimCurrency = "";
}
