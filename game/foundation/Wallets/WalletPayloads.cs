/*
 * Carries the data of the wallet requests: each payload's constructor copies its arguments into
 * public fields.
 */
namespace Trelk;

/// <summary>It names no amount: the backend knows what is due.</summary>
public sealed class CashoutPayload(string email, string claimType, string claimCurrency, string account, string paymentMethod) : Payload
{
    public string email = email;
    /// <summary>
    /// The cash-out request fills this with the same input text as the email.
    /// </summary>
    public string account = account;
    public string claimType = claimType;
    public string claimCurrency = claimCurrency;
    public string paymentMethod = paymentMethod;
}

public sealed class SpendTokenPayload(SpendTokenClaim claim) : Payload
{
    public SpendTokenClaim claim = claim;
}

/// <summary>
/// These three values also go into the idempotency key of the spend request.
/// </summary>
[JsonRecord]
public sealed class SpendTokenClaim
{
    public int amount;
    public string type = "";
    public string info = "";
}

public sealed class UpdateCurrencyPayload(string currencySelected) : Payload
{
    public string currencySelected = currencySelected;
}
