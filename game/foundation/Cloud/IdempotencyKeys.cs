using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Trelk;

/// <summary>
/// The idempotency keys of requests that move money and whose payloads name no cause (a cash-out, a purchase). A key is
/// made once for each intent, the function and the move's own terms, and kept in the stored preferences until a try of it
/// succeeds, so that every try in between, after a lost reply, a restart or an update, carries the same key and the backend
/// moves the money once. A success forgets it: the next request of the same terms is a new intent with a new key.
/// </summary>
public static class IdempotencyKeys
{
    // The name it was first stored under, which devices still hold.
    public const string StoredKey = "PendingRequestKeys";

    // Intents whose tries all failed and that were never tried again. Past this many the oldest is forgotten.
    private const int MostKept = 32;

    /// <summary>The key of this intent: the one kept since an earlier try that did not succeed, or a new one.</summary>
    /// <param name="terms">What the move is, such as a cash-out's payout account, kind, method, currency and amount; never
    /// who asks or from what: a login, an update or the device may change those, and a try after them is the same intent.</param>
    public static IdempotencyKey For(string functionName, params ReadOnlySpan<object> terms)
    {
        var intent = IntentOf(functionName, terms);
        var pending = Read();
        if (pending.Find(entry => entry.intent == intent) is { } kept) return new IdempotencyKey(kept.key, intent);

        var key = new IdempotencyKey(NewKey(), intent);
        pending.Add(new Entry { intent = intent, key = key.Value });
        if (pending.Count > MostKept) pending.RemoveAt(0);
        Write(pending);
        return key;
    }

    /// <summary>A key for a request that is never sent again: it makes only copies of it harmless.</summary>
    public static IdempotencyKey Once() => new(NewKey(), Intent: null);

    internal static void Forget(IdempotencyKey key)
    {
        var pending = Read();
        if (pending.RemoveAll(entry => entry.intent == key.Intent && entry.key == key.Value) > 0) Write(pending);
    }

    // Each term with its length before it, so that no two lists of terms read alike; hashed, as the terms hold the player's
    // payout account.
    private static string IntentOf(string functionName, ReadOnlySpan<object> terms)
    {
        var text = new StringBuilder(functionName);
        foreach (var term in terms)
        {
            var value = string.Create(CultureInfo.InvariantCulture, $"{term}");
            text.Append(CultureInfo.InvariantCulture, $"\n{value.Length}:{value}");
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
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
public sealed record IdempotencyKey(string Value, string? Intent)
{
    public bool IsKept => Intent is not null;
}
