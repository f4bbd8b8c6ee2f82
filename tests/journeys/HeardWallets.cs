using Marpa.Backend.Wallets;
using Marpa.Engine;
using Marpa.Tests.Backend;

namespace Marpa.Tests.Journeys;

/// <summary>
/// Follows each player's wallet through the function calls that move it, and whether the game heard the reply of each:
/// a reply dropped, one held back until the caller gave up, or a copy that the network sent on its own is not heard. The
/// header may then show a wallet from before such moves, and only those: any move after them whose reply was heard and
/// changed the wallet brings the whole wallet with it.
/// </summary>
/// <remarks>Calls run one at a time, so the rows that appear during one belong to it.</remarks>
internal sealed class HeardWallets(TestBackend backend, Func<long> frame)
{
    private readonly Lock _lock = new();
    private readonly HashSet<HttpCall> _unheard = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<HttpCall> _delivered = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, List<Move>> _moves = [];
    private readonly Dictionary<string, Wallet> _matched = [];
    private long _lastRow;

    public void Watch(TestNetwork network)
    {
        network.Injected += fault =>
        {
            if (fault.Kind is FaultKind.DroppedReply) lock (_lock) _unheard.Add(fault.Call!);
        };

        // A reply held back past the caller's time is given to no one: the moves of its call were not heard after all.
        network.GivenUp += call =>
        {
            lock (_lock)
            {
                foreach (var moves in _moves.Values) moves.ForEach(move => move.Heard &= !ReferenceEquals(move.Call, call));
            }
        };
        network.Delivered += (call, _) =>
        {
            if (call.Url.Contains("/functions/", StringComparison.Ordinal)) Note(call);
        };
    }

    /// <summary>Takes rows posted outside any call, such as the test's own, as known to the game.</summary>
    public void Skip()
    {
        lock (_lock) _lastRow = LastRow();
    }

    /// <summary>The header matched the backend: what came before no longer explains a lag.</summary>
    public void Matched(string uid)
    {
        var wallet = backend.WalletOf(uid);
        lock (_lock)
        {
            _matched[uid] = wallet;
            _moves.Remove(uid);
        }
    }

    /// <summary>
    /// The wallets the header may show: the backend's, and each one from before a run of moves at the end whose replies
    /// the game has not heard. The last move of each function in <paramref name="held"/> was heard, but its wallet is held
    /// until its win is collected (a spin's, or a door's or chest's whose window is still open), and counts as not heard yet.
    /// </summary>
    public List<(Wallet Wallet, string Why)> Acceptable(string uid, IReadOnlyCollection<string> held)
    {
        var now = backend.WalletOf(uid);
        var acceptable = new List<(Wallet, string)> { (now, "the backend's") };
        lock (_lock)
        {
            var moves = _moves.GetValueOrDefault(uid) ?? [];
            var lastHeld = held.Select(function => moves.FindLastIndex(move => move.Function == function)).ToHashSet();
            for (var index = moves.Count - 1; index >= 0; index--)
            {
                var isHeld = lastHeld.Contains(index) && moves[index].Heard;
                var before = index > 0 ? moves[index - 1].After : _matched.GetValueOrDefault(uid);

                // A heard move that left the wallet as it was, such as an empty chest, brings nothing to the header.
                if (moves[index].Heard && !isHeld && before == moves[index].After) continue;
                if (moves[index].Heard && !isHeld) break;

                var why = isHeld ? $"before the win of {moves[index].Function} is collected"
                    : $"before the unheard reply of {moves[index].Function}";
                if (index > 0) acceptable.Add((moves[index - 1].After, why));
                else if (_matched.TryGetValue(uid, out var matched)) acceptable.Add((matched, why));
                else acceptable.Add((null!, why));
            }
        }

        return acceptable;
    }

    /// <summary>The moves since the header last matched, for a failure to name.</summary>
    public string Describe(string uid)
    {
        lock (_lock)
        {
            var moves = _moves.GetValueOrDefault(uid) ?? [];
            return moves.Count == 0 ? "no move since the header last matched"
                : string.Join("; ", moves.Select(move =>
                    $"{move.Function} {(move.Heard ? "heard" : "unheard")} on frame {move.Frame}, then {move.After}"));
        }
    }

    private void Note(HttpCall call)
    {
        var rows = backend.Query<(long Id, string Uid)>(
            "SELECT ledger.id, players.uid FROM ledger JOIN players ON players.id = ledger.player_id WHERE ledger.id > @last ORDER BY 1",
            new { last = Volatile.Read(ref _lastRow) });
        lock (_lock)
        {
            var copy = !_delivered.Add(call);
            var heard = !copy && !_unheard.Remove(call);
            if (rows.Count == 0) return;

            _lastRow = Math.Max(_lastRow, rows[^1].Id);
            var function = FunctionOf(call);
            foreach (var uid in rows.Select(row => row.Uid).Distinct())
            {
                var moves = _moves.TryGetValue(uid, out var list) ? list : _moves[uid] = [];
                moves.Add(new Move(call, function, backend.WalletOf(uid), frame()) { Heard = heard });
            }
        }
    }

    // The address ends /functions/{name}/invocations.
    private static string FunctionOf(HttpCall call)
    {
        var segments = new Uri(call.Url).Segments;
        return Uri.UnescapeDataString(segments[Array.IndexOf(segments, "functions/") + 1].TrimEnd('/'));
    }

    private long LastRow() => backend.Query<long>("SELECT coalesce(max(id), 0) FROM ledger").Single();

    private sealed record Move(HttpCall Call, string Function, Wallet After, long Frame)
    {
        public bool Heard { get; set; }
    }
}
