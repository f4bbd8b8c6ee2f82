/*
 * Replay protection is checked at two levels. The first test sends copies of one signed call
 * through a running backend and reads the wallet, so a copy that slipped through would show as a
 * second payment. The second drives a bare `ReplayGuard` on a clock that stands still and fills it
 * past its memory budget, where it has to refuse by expiry time instead of by remembered
 * signature.
 */
using System.Net;
using Marpa.Backend.Functions;
using Marpa.Backend.Hosting;
using Marpa.Backend.Wallets;
using Microsoft.Extensions.Time.Testing;

namespace Marpa.Tests.Backend.Functions;

public sealed class ReplayTests
{
    [Fact]
    public async Task Copies_of_a_signed_call_are_refused_before_they_run_and_a_call_signed_again_runs()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        await caller.GetStateAsync();
        backend.Grant(caller.Uid, coins: 100);
        var spend = caller.Payload(new { claim = new { amount = 10 } });

        var copies = await caller.SignCopiesAsync("Framework-SpendTokens", spend, 5);
        var first = await TestReply.ToAsync(copies[0]);
        var again = await Task.WhenAll(copies[1..].Select(TestReply.ToAsync));

        Assert.Equal(new Wallet(90, 0, 0), first.Json.Wallet());
        Assert.All(again, copy => Assert.Equal(HttpStatusCode.Forbidden, copy.Status));
        Assert.Equal(new Wallet(90, 0, 0), backend.WalletOf(caller.Uid));
        // The same payload passes under a new signature, 90 - 10 = 80, so it is the signature that
        // gets refused and not the content.
        Assert.Equal(new Wallet(80, 0, 0), (await caller.SendAsync("Framework-SpendTokens", spend)).Json.Wallet());
    }

    [Fact]
    public void Past_its_budget_the_guard_refuses_whatever_it_may_have_forgotten_and_admits_what_is_newer()
    {
        var guard = new ReplayGuard(new FunctionSettings(1), new FakeTimeProvider(TestBackend.StartTime));
        var now = TestBackend.StartTime;
        // Comes to 4096, so the loop admits "early 0" to "early 4095".
        const int Budget = 1024 * 1024 / 256;
        for (var call = 0; call < Budget; call++)
        {
            guard.Admit($"early {call}", now.AddMinutes(10));
        }

        // One more than it can hold: a signature that expires at ten minutes goes, so none that expires by then may pass.
        guard.Admit("late", now.AddMinutes(15));
        foreach (var (signature, until) in new[] { ("early 0", 10), ("early 4000", 10), ("unseen", 9), ("late", 15) })
        {
            var refused = Assert.Throws<ServiceError>(() => guard.Admit(signature, now.AddMinutes(until)));
            Assert.Equal((int)HttpStatusCode.Forbidden, refused.Status);
        }

        // Eleven minutes lies past the ten-minute mark. `Admit` throws on refusal, so returning is
        // the whole check.
        guard.Admit("fresh", now.AddMinutes(11));
    }
}
