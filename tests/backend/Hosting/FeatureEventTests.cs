/*
 * Spin claims and cashouts are run against a real database with listeners that the test controls.
 * The listeners first throw, which must undo the payment, and then record what they hear while
 * each request is sent twice under one idempotency key. `Run` wraps every call in a transaction of
 * its own, and `Hear` reads the shared `failing` flag at the moment an event arrives, so flipping
 * it between calls changes how the same listeners behave.
 */
using System.Text;
using Marpa.Backend.Cashouts;
using Marpa.Backend.Functions;
using Marpa.Backend.Hosting;
using Marpa.Backend.Players;
using Marpa.Backend.Lobby;
using Marpa.Backend.Play;
using Microsoft.Extensions.DependencyInjection;

namespace Marpa.Tests.Backend.Hosting;

public sealed class FeatureEventTests
{
    private const string Key = "copy-0000000000000000";

    [Fact]
    public async Task Listeners_hear_each_payment_once_and_share_its_transaction()
    {
        await using var backend = await TestBackend.StartAsync([.. SlotPlay.SureJackpot, ("Cashouts:MinimumCents", "250")]);
        var caller = backend.NewCaller();
        await caller.GetStateAsync();
        var (heard, failing) = (new List<string>(), true);
        var events = new FeatureEvents(new ServiceCollection()
            .AddSingleton(new Listener<SpinClaimed>((_, spin) => Hear($"spin {spin.SpinsDone} {spin.Outcome.WinType}")))
            .AddSingleton(new Listener<MachineCompleted>((_, machine) => Hear($"completed {machine.MachineName}")))
            .AddSingleton(new Listener<CashoutRequested>((_, cashout) => Hear($"cashout {cashout.Cents}")))
            .BuildServiceProvider());
        // The events object passed here goes to the constructor, and the backend's services fill
        // its other parameters, so the claims work on the real data but report to the test's
        // listeners.
        var claims = ActivatorUtilities.CreateInstance<SpinClaims>(backend.Service<IServiceProvider>(), events);
        var cashier = ActivatorUtilities.CreateInstance<Cashier>(backend.Service<IServiceProvider>(), events);
        var jackpot = new { machineName = "Sure", machineSpinNumber = 0 };
        var request = new { account = "ann@mail.example", claimType = "RealMoney", paymentMethod = "PayPal", claimCurrency = "USD" };

        Assert.Throws<TimeoutException>(() => Run(claims.Claim, jackpot));
        // The listener's exception leaves through `Transact`, and the jackpot's money goes with
        // it.
        Assert.Equal(0, backend.WalletOf(caller.Uid).Money);

        failing = false;
        for (var copy = 0; copy < 2; copy++)
        {
            Run(claims.Claim, jackpot);
            Run(cashier.CashOut, request);
        }

        Assert.Equal(["spin 1 Jackpot", "completed Sure", "cashout 250"], heard);

        // The throw happens while the argument is evaluated, before `Add` runs, so the failed
        // attempt leaves no entry in the list.
        void Hear(string what) => heard.Add(failing ? throw new TimeoutException() : what);

        // Each copy is sent again under the same idempotency key, as the game sends a request that names no cause.
        void Run(Func<Call, object> function, object fields) => backend.Transact(db => function(new Call(
            db, new(caller.DeviceId, null), Encoding.UTF8.GetBytes(caller.Payload(fields)), backend.Service<PlayerDirectory>(), Key)));
    }
}
