using System.Text.Json.Serialization;

namespace Trelk;

public sealed class AccountStatus
{
    [JsonRequired] public bool accountFound;
}

/// <summary>Made once the account has switched, so the base fields name the login and <see cref="guestID"/> the guest.</summary>
public sealed class MergeAccountPayload(string guestID, bool isAuthenticatedLogin) : Payload
{
    public string guestID = guestID;
    public bool isAuthenticatedLogin = isAuthenticatedLogin;
}
