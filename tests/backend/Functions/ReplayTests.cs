using System.Net;
using Marpa.Backend.Hosting;
using Marpa.Backend.Functions;
using Marpa.Backend.Wallets;
using Microsoft.Extensions.Time.Testing;
using Outcome = Marpa.Backend.Functions.ReplayGuard.Outcome;

namespace Marpa.Tests.Backend.Functions;

public sealed class ReplayTests
{
    [Fact]
    public async Task Copies_of_a_signed_call_get_its_answer_and_run_nothing()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        await caller.GetStateAsync();
        backend.Grant(caller.Uid, coins: 100);

        var spend = await caller.SignCopiesAsync("Framework-SpendTokens", caller.Payload(new { claim = new { amount = 10 } }), 5);
        var first = await TestReply.ToAsync(spend[0]);
        var copies = await Task.WhenAll(spend[1..].Select(TestReply.ToAsync));
        var refused = await caller.SignCopiesAsync("Framework-SpendTokens", caller.Payload(new { claim = new { amount = 91 } }), 2);

        Assert.Equal(new Wallet(90, 0, 0), first.Json.Wallet());
        Assert.All(copies, copy => Assert.Equal((first.Status, first.Text), (copy.Status, copy.Text)));
        Assert.Equal((await TestReply.ToAsync(refused[0])).Refusal, (await TestReply.ToAsync(refused[1])).Refusal);
        Assert.Equal(new Wallet(90, 0, 0), backend.WalletOf(caller.Uid));
    }

    [Fact]
    public async Task Copies_that_arrive_together_wait_for_the_first_and_a_fault_lets_the_call_run_again()
    {
        var guard = new ReplayGuard(new FunctionSettings(1), new FakeTimeProvider(TestBackend.StartTime));
        var until = TestBackend.StartTime.AddMinutes(15);
        var (release, runs) = (new TaskCompletionSource<Outcome>(), 0);

        var together = Enumerable.Range(0, 3).Select(_ => guard.RunAsync("a", until, () => { runs++; return release.Task; })).ToArray();
        release.SetResult(new("{}", Refused: false));

        Assert.All(await Task.WhenAll(together), outcome => Assert.Equal(new Outcome("{}", false), outcome));
        Assert.Equal(1, runs);

        await Assert.ThrowsAsync<TimeoutException>(() => guard.RunAsync("b", until, () => throw new TimeoutException()));
        Assert.Equal(new Outcome("ran", false), await guard.RunAsync("b", until, () => Task.FromResult(new Outcome("ran", false))));
    }

    [Fact]
    public async Task Past_its_memory_the_guard_refuses_what_it_forgot_but_not_a_fresh_call()
    {
        var clock = new FakeTimeProvider(TestBackend.StartTime);
        var guard = new ReplayGuard(new FunctionSettings(1), clock);
        var now = TestBackend.StartTime;
        var runs = 0;
        Func<Task<Outcome>> large = () => { runs++; return Task.FromResult(new Outcome(new string('x', 300_000), false)); };

        await guard.RunAsync("old", now.AddMinutes(10), large);
        await guard.RunAsync("new", now.AddMinutes(15), large);
        Assert.Equal(2, runs);

        // "old" was forgotten for "new", so neither it nor anything that expires before it may run now.
        foreach (var (signature, until) in new[] { ("old", now.AddMinutes(10)), ("older", now.AddMinutes(9)) })
        {
            var refused = await Assert.ThrowsAsync<ServiceError>(() => guard.RunAsync(signature, until, large));
            Assert.Equal((int)HttpStatusCode.Forbidden, refused.Status);
        }

        Func<Task<Outcome>> small = () => { runs++; return Task.FromResult(new Outcome("{}", false)); };
        foreach (var (signature, run) in new[] { ("new", large), ("fresh", small), ("fresh", small) })
        {
            await guard.RunAsync(signature, signature == "new" ? now.AddMinutes(15) : now.AddMinutes(11), run);
        }

        Assert.Equal(3, runs);
    }
}
