using System.Text;
using System.Text.Json.Nodes;
using Marpa.Engine;
using Trelk;

namespace Marpa.Tests.Journeys;

// A keyed move sent again under its key with other terms, as a client that reuses a key by mistake would send it.
public sealed partial class ChaosJourney
{
    // The moves whose requests name no cause and carry an idempotency key instead, and a change of terms for each.
    private static readonly (string Function, Func<JsonObject, bool> Change)[] KeyedMoves =
    [
        ("Framework-Cashout", terms => Change(terms, "claimType", claim => claim == "Tokens" ? "RealMoney" : "Tokens")),
        ("Easter-BuyState", terms => Change(terms, "ID", id => id == "1" ? "2" : "1")),
        ("Marpa-Minigames", terms => terms["command"]?.GetValue<string>() == "collect"
            && Change(terms, "amount", amount => amount == "0" ? "1" : "0")),
    ];

    private const string KeyHeader = "idempotency-key";

    private int _keyedCallsSeen, _keysRefused;

    /// <summary>
    /// Takes the last keyed move since the last look whose key the backend has made a move under, and sends its request
    /// again under that key with other terms through the game's own client. The backend must refuse it, and move nothing:
    /// answering it as done would tell the caller that a move was made which never was.
    /// </summary>
    private void AssertAKeyUsedWithOtherTermsIsRefused()
    {
        var calls = Host.Network.Calls.ToList();
        var made = calls.Skip(_keyedCallsSeen)
            .Select(call => (Call: call, Move: KeyedMoves.FirstOrDefault(move => IsTo(call, move.Function))))
            .Where(keyed => keyed.Move.Function is not null && keyed.Call.Headers.ContainsKey(KeyHeader))
            .LastOrDefault(keyed => IsMadeUnder(keyed.Call.Headers[KeyHeader]));
        _keyedCallsSeen = calls.Count;
        if (made.Call is null || Account.UID == "") return;

        var (key, terms) = (made.Call.Headers[KeyHeader], JsonNode.Parse(Encoding.UTF8.GetString(made.Call.Body!))!.AsObject());
        if (!made.Move.Change(terms)) return;

        var (rows, wallet) = (LedgerRows, Backend.WalletOf(Account.UID));
        string? answer = null;
        Note($"send {made.Move.Function} again under its key with other terms", () =>
            AWS.Instance.CallLambdaFunctionWithTypedCallback<AWS.LambdaError>(
                made.Move.Function, terms, (error, _) => answer = error ?? "", key: new IdempotencyKey(key, Intent: null)));
        Host.RunUntil(() => answer is not null, 10, "the request of other terms to be answered");

        Assert.True(answer != "", $"{made.Move.Function} answered a request of other terms under the key {key} as done.");
        Assert.Equal((rows, wallet), (LedgerRows, Backend.WalletOf(Account.UID)));
        _keyedCallsSeen = Host.Network.Calls.Count;
        _keysRefused++;
    }

    private static bool IsTo(HttpCall call, string function) => call.Url.Contains($"/{function}/", StringComparison.Ordinal);

    private bool IsMadeUnder(string key) =>
        Backend.Query<long>("SELECT count(*) FROM ledger WHERE substr(key, -length(@key) - 1) = ':' || @key", new { key }).Single() > 0;

    private long LedgerRows => Backend.Query<long>("SELECT count(*) FROM ledger").Single();

    private static bool Change(JsonObject terms, string name, Func<string, string> change)
    {
        if (terms[name] is not JsonValue value) return false;
        var text = value.ToString();
        terms[name] = value.GetValueKind() == System.Text.Json.JsonValueKind.Number
            ? JsonValue.Create(long.Parse(change(text), System.Globalization.CultureInfo.InvariantCulture))
            : change(text);
        return true;
    }
}
