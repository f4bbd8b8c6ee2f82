using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Trelk;

/// <summary>
/// The idempotency keys of requests that move money and whose payloads name no cause (a cash-out, a purchase). A key is
/// made once for each intent, the function and the terms of its request, and kept in the stored preferences until a try
/// of it succeeds, so that every try in between, after a lost reply or a restart, carries the same key and the backend
/// moves the money once. A success forgets it: the next request of the same terms is a new intent with a new key.
/// </summary>
public static class RequestKeys
{
    public const string StoredKey = "PendingRequestKeys";

    // Intents whose tries all failed and that were never tried again. Past this many the oldest is forgotten.
    private const int MostKept = 32;

    /// <summary>The key of this request's intent: the one kept since an earlier try that did not succeed, or a new one.</summary>
    public static RequestKey For(string functionName, Payload payload)
    {
        var intent = IntentOf(functionName, payload);
        var pending = Read();
        if (pending.Find(entry => entry.intent == intent) is { } kept) return new RequestKey(kept.key, intent);

        var key = new RequestKey(NewKey(), intent);
        pending.Add(new Entry { intent = intent, key = key.Value });
        if (pending.Count > MostKept) pending.RemoveAt(0);
        Write(pending);
        return key;
    }

    /// <summary>A key for a request that is never sent again: it makes only copies of it harmless.</summary>
    public static RequestKey Once() => new(NewKey(), Intent: null);

    internal static void Forget(RequestKey key)
    {
        var pending = Read();
        if (pending.RemoveAll(entry => entry.intent == key.Intent && entry.key == key.Value) > 0) Write(pending);
    }

    // Who asks and what, without what the device may only learn later (its country, its advertising identifier), and
    // hashed, as the terms hold the player's payout account.
    private static string IntentOf(string functionName, Payload payload)
    {
        var terms = JsonNode.Parse(Json.Plain.Write(payload))!.AsObject();
        terms.Remove("geo");
        terms.Remove("IDFA");
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{functionName}\n{terms.ToJsonString()}")));
    }

    private static string NewKey() => Guid.NewGuid().ToString("N");

    private static List<Entry> Read() =>
        Json.Full.TryRead(PlayerPrefs.GetString(StoredKey), out List<Entry>? pending) ? pending : [];

    private static void Write(List<Entry> pending)
    {
        if (pending.Count == 0) PlayerPrefs.DeleteKey(StoredKey);
        else PlayerPrefs.SetString(StoredKey, Json.Full.Write(pending));
    }

    private sealed class Entry
    {
        public string intent = "";
        public string key = "";
    }
}

/// <param name="Intent">What the key is kept for; none for a key that is not kept.</param>
public sealed record RequestKey(string Value, string? Intent)
{
    public bool IsKept => Intent is not null;
}
