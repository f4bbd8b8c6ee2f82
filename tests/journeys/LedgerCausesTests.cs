/*
 * Proves that LedgerCauses notices and names a ledger row or cash-out that does not match its
 * cause. Each case starts a backend of its own, claims two spins through a caller, and checks that
 * these books pass. It then lays one fault straight into the database, expects the check to throw,
 * undoes the fault and expects the books to pass again. That last pass shows that the laid fault
 * alone made the check fail.
 */
using Marpa.Tests.Backend;

namespace Marpa.Tests.Journeys;

public sealed class LedgerCausesTests
{
    private const string Row = "INSERT INTO ledger (player_id, key, coins, cents, instant_cents, requested_cents, created_at) VALUES ";

    // Each fault laid over honest books, with what undoes it and what the check must say of it.
    public static TheoryData<string, string, string> Faults => new()
    {
        {
            Row + "(@player, 'spin:1:again', 0, 0, 0, 0, 0)",
            "DELETE FROM ledger WHERE key = 'spin:1:again'",
            "spin:1:again (Funds { Coins = 0, Cents = 0, InstantCents = 0, RequestedCents = 0 }): no cause of that name pays."
        },
        {
            "UPDATE ledger SET coins = coins + 500 WHERE key = 'spin:2'",
            "UPDATE ledger SET coins = coins - 500 WHERE key = 'spin:2'",
            "its cause pays"
        },
        {
            "UPDATE ledger SET key = 'spin:9' WHERE key = 'spin:2'",
            "UPDATE ledger SET key = 'spin:2' WHERE key = 'spin:9'",
            "spin 2 was played and never paid"
        },
        {
            Row + "(@player, 'daily:2030-03-14', 2500, 0, 0, 0, 0)",
            "DELETE FROM ledger WHERE key = 'daily:2030-03-14'",
            "the player was not back on that day"
        },
        {
            """
            INSERT INTO cashouts (id, player_id, claim_type, provider, account, cents, currency, minor_units, created_at)
            VALUES (7, @player, 'Tokens', 'PayPal', 'a@b.example', 200, 'USD', 200, 0)
            """,
            "DELETE FROM cashouts WHERE id = 7",
            "cash-out 7 was recorded and never debited under cashout:7"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_row_that_its_cause_does_not_pay_is_named(string lay, string undo, string says)
    {
        await using var backend = await TestBackend.StartAsync();
        var causes = new LedgerCauses(backend);
        var caller = backend.NewCaller();
        // Two spins are needed because two of the faults alter the row keyed spin:2; an UPDATE
        // that matched no row would leave the books honest.
        var spins = (await caller.GetStateAsync()).SpinsLeft().Take(2).ToList();
        // Card sets are read before the first claim and again after each, so the checker has seen
        // the state on both sides of every spin.
        causes.ReadCardSets();
        foreach (var (machine, index, _) in spins)
        {
            await caller.ClaimAsync(machine, index);
            causes.ReadCardSets();
        }

        causes.AssertEveryRowPaysItsCause();
        var player = backend.Query<string>("SELECT id FROM players").Single();
        backend.Transact(db => db.Execute(lay, new { player }));
        // The exception is kept and its text examined only after the undo.
        var fault = Assert.ThrowsAny<Exception>(causes.AssertEveryRowPaysItsCause);
        backend.Transact(db => db.Execute(undo, new { player }));

        Assert.Contains(says, fault.Message);
        causes.AssertEveryRowPaysItsCause();
    }
}
