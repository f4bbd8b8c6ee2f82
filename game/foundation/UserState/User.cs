using System.Text.Json.Serialization;

namespace Trelk;

/// <summary>The get-state function's reply. Each product derives its own, with a lobby state that the reader can fill.</summary>
public class User
{
    [JsonRequired] public float money;
    [JsonRequired] public int coins;

    /// <summary>Empty until the player has chosen.</summary>
    public string currency = "";
    public State? state;

    /// <summary>Requested for cash-out and not yet paid.</summary>
    public float moneyPendingCashout;
}

public static class UserExtensions
{
    /// <summary>The record as a <typeparamref name="T"/>, if it is exactly that.</summary>
    public static T? Get<T>(this User user) where T : User => user.GetType() == typeof(T) ? (T)user : null;
}
