using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Marpa.Backend.Advent;
using Marpa.Backend.Cashouts;
using Marpa.Backend.Chests;
using Marpa.Backend.Lobby;
using Marpa.Backend.Promos;
using Marpa.Backend.Rewards;
using Marpa.Backend.Scratch;
using Marpa.Backend.Wallets;
using Marpa.Engine;
using Marpa.Tests.Backend;

namespace Marpa.Tests.Journeys;

/// <summary>
/// Holds every row of the ledger to what its cause pays by the backend's own tables: a spin to the outcome it was dealt, a
/// day to the daily reward, a door or a chest to the prize behind it, a promotion's end to its tier, a cash-out to the
/// voucher it records. A row whose key names no cause, a second payment of one cause under another key, or a cause that
/// was played and never paid all fail. A payment beside the ledger is the audit's to see: the wallet against its rows.
/// </summary>
/// <remarks>
/// A player's card set is replaced once it is played out, so the outcome of each spin is read from the set as each call
/// comes back, while the set still holds it. Calls run one at a time, and a claim plays at most one spin.
/// </remarks>
internal sealed partial class LedgerCauses(TestBackend backend)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<(string Player, DateTimeOffset Dealt), CardSet> _sets = [];
    private readonly Dictionary<(string Player, int Spin), Funds> _spins = [];
    private readonly List<string> _faults = [];
    private readonly Dictionary<(string Uid, string Key), Funds> _grants = [];

    /// <summary>A row that the test itself posts, such as a starting balance, and what it pays.</summary>
    public void Expect(string uid, string key, Funds funds)
    {
        lock (_lock) _grants[(uid, key)] = funds;
    }

    private Funds? Granted(string player, string key)
    {
        var uid = backend.Query<string>("SELECT uid FROM players WHERE id = @player", new { player }).SingleOrDefault();
        lock (_lock) return uid is not null && _grants.TryGetValue((uid, key), out var funds) ? funds : null;
    }

    /// <summary>Reads the card sets after every function call that the network delivers.</summary>
    public void Watch(TestNetwork network) => network.Delivered += (call, _) =>
    {
        if (call.Url.Contains("/functions/", StringComparison.Ordinal)) ReadCardSets();
    };

    /// <summary>Notes the outcome of every spin played since the last reading.</summary>
    public void ReadCardSets()
    {
        var rows = backend.Query<(string Player, string Json)>("SELECT player_id, json FROM card_sets");
        var instantJackpots = backend.Service<WalletSettings>().InstantCashoutOnJackpot;
        lock (_lock)
        {
            foreach (var (player, json) in rows)
            {
                var set = JsonSerializer.Deserialize<CardSet>(json)!;
                var before = _sets.GetValueOrDefault((player, set.DealtAt));
                _sets[(player, set.DealtAt)] = set;

                var played = set.Machines.SelectMany((machine, index) =>
                        machine.Outcomes.Take(machine.SpinsDone).Skip(before?.Machines[index].SpinsDone ?? 0))
                    .ToList();
                if (played.Count == 0) continue;

                var first = (before?.SpinsDone ?? set.SpinsDone - set.Machines.Sum(machine => machine.SpinsDone)) + 1;
                if (played.Count > 1 || first + played.Count - 1 != set.SpinsDone)
                {
                    _faults.Add(
                        $"Player {player}'s card set went from spin {first - 1} to {set.SpinsDone} by {played.Count} outcomes at once.");
                    continue;
                }

                _spins[(player, set.SpinsDone)] = Winnings(played[0], instantJackpots);
            }
        }
    }

    private static Funds Winnings(Outcome outcome, bool instantJackpots) => outcome.WinType switch
    {
        WinType.Tokens => new Funds(Coins: outcome.Amount),
        WinType.Jackpot when instantJackpots => new Funds(InstantCents: outcome.Amount),
        WinType.Money or WinType.Jackpot => new Funds(Cents: outcome.Amount),
        _ => new Funds(),
    };

    /// <summary>Fails, naming each row or cause that is out, when any is.</summary>
    public void AssertEveryRowPaysItsCause()
    {
        var faults = new List<string>();
        var rows = backend.Query<(string Player, string Key, long Coins, long Cents, long InstantCents, long RequestedCents)>(
                "SELECT player_id, key, coins, cents, instant_cents, requested_cents FROM ledger ORDER BY id")
            .Select(row => new Row(row.Player, row.Key, new Funds(row.Coins, row.Cents, row.InstantCents, row.RequestedCents)))
            .ToList();
        var books = new Books(backend);

        foreach (var row in rows)
        {
            if (books.Expected(row, this) is not { } expected) faults.Add($"{row}: no cause of that name pays.");
            else if (expected.Fault is { } fault) faults.Add($"{row}: {fault}");
            else if (expected.Funds is { } funds && funds != row.Funds) faults.Add($"{row}: its cause pays {funds}.");
        }

        var keys = rows.Select(row => (row.Player, row.Key)).ToHashSet();
        lock (_lock)
        {
            faults.AddRange(_faults);
            faults.AddRange(_spins.Keys.Where(spin => !keys.Contains((spin.Player, $"spin:{spin.Spin}")))
                .Select(spin => $"Player {spin.Player}'s spin {spin.Spin} was played and never paid."));
        }

        faults.AddRange(books.Unpaid(keys));
        Assert.True(faults.Count == 0, $"{faults.Count} ledger faults:\n  {string.Join("\n  ", faults.Take(20))}");
    }

    private Funds? DealtSpin(string player, int spin)
    {
        lock (_lock) return _spins.TryGetValue((player, spin), out var funds) ? funds : null;
    }

    private sealed record Row(string Player, string Key, Funds Funds)
    {
        public override string ToString() => $"Player {Player}'s row {Key} ({Funds})";
    }

    /// <summary>What a row's cause pays, or why the cause cannot pay it; null funds where only the sign is known.</summary>
    private sealed record Expectation(Funds? Funds, string? Fault = null);

    /// <summary>The tables and settings that say what each cause pays, read once.</summary>
    private sealed class Books(TestBackend backend)
    {
        private readonly RewardSettings _rewards = backend.Service<RewardSettings>();
        private readonly CashoutSettings _cashouts = backend.Service<CashoutSettings>();
        private readonly AdventSettings _advent = backend.Service<AdventSettings>();
        private readonly BingoSettings _bingo = backend.Service<BingoSettings>();
        private readonly ScratchSettings _scratch = backend.Service<ScratchSettings>();
        private readonly DateOnly _today = DateOnly.FromDateTime(backend.Clock.GetUtcNow().UtcDateTime);

        private readonly Dictionary<string, DateOnly> _firstDays = backend
            .Query<(string Id, long CreatedAt)>("SELECT id, created_at FROM players")
            .ToDictionary(
                player => player.Id, player => DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeSeconds(player.CreatedAt).UtcDateTime));

        private readonly Dictionary<(string Player, string Cycle, long Number), StoredPrize> _prizes = backend
            .Query<(string Player, string Cycle, long Number, string Type, long Amount, long Claimed)>(
                """
                SELECT player_id, 'advent', door, type, amount, is_claimed FROM advent_doors
                UNION ALL SELECT player_id, cycle, chest, type, amount, is_claimed FROM bingo_chests
                """)
            .ToDictionary(
                prize => (prize.Player, prize.Cycle, prize.Number),
                prize => new StoredPrize(prize.Number, prize.Type, prize.Amount, prize.Claimed));

        // Each cash-out by the ledger key it is posted under: its idempotency key's, or its number's for one asked without.
        private readonly Dictionary<string, (long Id, string Player, string ClaimType, long Cents)> _vouchers = backend
            .Query<(long Id, string Player, string ClaimType, long Cents, string? Key)>(
                """
                SELECT id, cashouts.player_id, claim_type, cents, key
                FROM cashouts LEFT JOIN cashout_keys ON cashout_keys.cashout_id = cashouts.id
                """)
            .ToDictionary(voucher => $"cashout:{voucher.Key ?? voucher.Id.ToString(CultureInfo.InvariantCulture)}",
                voucher => (voucher.Id, voucher.Player, voucher.ClaimType, voucher.Cents));

        public Expectation? Expected(Row row, LedgerCauses causes)
        {
            var (player, key) = (row.Player, row.Key);
            if (Spin().Match(key) is { Success: true } spin)
            {
                return causes.DealtSpin(player, Number(spin)) is { } dealt ? new(dealt) : new(null, "no spin of that number was dealt.");
            }

            if (Daily().Match(key) is { Success: true } daily)
            {
                var day = DateOnly.ParseExact(daily.Groups[1].Value, "O", CultureInfo.InvariantCulture);
                return day > _firstDays[player] && day <= _today
                    ? new(new Funds(Coins: _rewards.DailyLoginTokens))
                    : new(null, "the player was not back on that day.");
            }

            if (causes.Granted(player, key) is { } granted) return new(granted);
            if (key == "rating") return new(new Funds(Coins: _rewards.RatingTokens));
            if (Door().Match(key) is { Success: true } door) return Prize(player, "advent", Number(door));
            if (key == "advent:complete") return new(new Funds(Coins: _advent.CompletionTokens(Found(player, "advent", "elf"))));
            if (Chest().Match(key) is { Success: true } chest) return Prize(player, chest.Groups[1].Value, Number(chest, 2));
            if (BingoEnd().Match(key) is { Success: true } end)
            {
                return new(new Funds(Coins: _bingo.CompletionTokens(Found(player, end.Groups[1].Value, "item"))));
            }

            if (key.StartsWith("cashout:", StringComparison.Ordinal)) return Voucher(row);
            if (key == "scratch:golden") return new(new Funds(Cents: _scratch.JackpotValue * 100L));
            if (Earned().IsMatch(key)) return Sign(row, paid: true);
            if (Spent().IsMatch(key)) return Sign(row, paid: false);
            return null;
        }

        /// <summary>Claimed doors, chests and vouchers with no row of their own.</summary>
        public IEnumerable<string> Unpaid(HashSet<(string Player, string Key)> keys)
        {
            foreach (var ((player, cycle, number), prize) in _prizes.Where(prize => prize.Value.IsClaimed))
            {
                var key = cycle == "advent" ? $"advent:door:{number}" : $"bingo:{cycle}:{number}";
                if (!keys.Contains((player, key))) yield return $"Player {player}'s {key} was opened and never paid.";
            }

            foreach (var (key, voucher) in _vouchers.Where(voucher => !keys.Contains((voucher.Value.Player, voucher.Key))))
            {
                yield return $"Player {voucher.Player}'s cash-out {voucher.Id} was recorded and never debited under {key}.";
            }
        }

        private Expectation Prize(string player, string cycle, int number) =>
            _prizes.GetValueOrDefault((player, cycle, number)) is { IsClaimed: true } prize
                ? new(prize.Funds)
                : new(null, "that door or chest is not open.");

        private int Found(string player, string cycle, string type) =>
            _prizes.Count(prize => prize.Key.Player == player && prize.Key.Cycle == cycle && prize.Value is { IsClaimed: true } claimed
                && claimed.Type == type);

        /// <summary>A voucher takes what its kind of claim takes, and the money it records is the money taken.</summary>
        private Expectation Voucher(Row row)
        {
            if (!_vouchers.TryGetValue(row.Key, out var voucher) || voucher.Player != row.Player)
            {
                return new(null, "no such cash-out was recorded.");
            }


            var (debit, cents) = (row.Funds, voucher.Cents);
            var fits = voucher.ClaimType switch
            {
                "Tokens" => debit == new Funds(Coins: -_cashouts.CoinsPerVoucher, RequestedCents: _cashouts.VoucherCents),
                "RealMoney" => debit.Coins == 0 && debit.Cents <= 0 && debit.InstantCents <= 0
                    && -(debit.Cents + debit.InstantCents) == cents && cents >= _cashouts.MinimumCents,
                "InstantCashout" => debit.Coins == 0 && debit.Cents == 0 && -debit.InstantCents == cents && cents > 0,
                _ => false,
            };
            return fits && debit.RequestedCents == cents
                ? new(debit)
                : new(null, $"a {voucher.ClaimType} cash-out of {cents} cents takes other funds.");
        }

        // Causes whose tables keep no amount: they pay, or take, tokens alone.
        private static Expectation Sign(Row row, bool paid)
        {
            var funds = row.Funds;
            var right = funds with { Coins = 0 } == new Funds() && (paid ? funds.Coins >= 0 : funds.Coins < 0);
            return right ? new(funds) : new(null, paid ? "its cause pays tokens alone." : "its cause takes tokens alone.");
        }

        private static int Number(Match match, int group = 1) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^spin:(\d+)$")]
    private static partial Regex Spin();

    [GeneratedRegex(@"^daily:(\d{4}-\d{2}-\d{2})$")]
    private static partial Regex Daily();

    [GeneratedRegex(@"^advent:door:(\d+)$")]
    private static partial Regex Door();

    [GeneratedRegex(@"^bingo:(\d{4}-\d{2}-\d{2}):(\d+)$")]
    private static partial Regex Chest();

    [GeneratedRegex(@"^bingo:(\d{4}-\d{2}-\d{2}):complete$")]
    private static partial Regex BingoEnd();

    // A move whose request names no cause is posted under the request's idempotency key, or a counter without one.
    [GeneratedRegex(@"^(idle:\d+|piggy:\d+|minigame:[^:]+:[\w-]+|achievement:.+|stamp-card:.+|referral:.+|referred|scratch:prize:[\w-]+)$")]
    private static partial Regex Earned();

    [GeneratedRegex(@"^(spend:[\w-]{16,64}|spend:[0-9a-f]{32}:.*|scratch:gate:\d{4}-\d{2}-\d{2}:\d+)$")]
    private static partial Regex Spent();
}
