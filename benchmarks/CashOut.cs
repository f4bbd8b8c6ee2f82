using Trelk.UI;

namespace Marpa.Benchmarks;

/// <summary>
/// Over enough spins the balance reaches the cash-out threshold, and the offer covers the game until it is taken. The
/// player takes it as a player would: the provider, the account, the confirmations, the request.
/// </summary>
internal static class CashOut
{
    public const string Offer = "Redeem";

    /// <summary>Cash-outs requested since the process started.</summary>
    public static int Requested { get; private set; }

    public static void Take(Player player)
    {
        // Whatever is on top is answered: a press while a popup eases in can miss, a new offer can cover the form, the
        // latest form is the one on top, and it may keep the account of the last cash-out.
        player.RunUntil(() =>
        {
            if (player.TryPress("Keep playing"))
            {
                Requested++;
                return true;
            }

            // The invitation to rate the game may come over the form.
            if (player.TryPress("Not now")) return false;

            // An offer that has gone leaves nothing to take. A press while a popup eases in can miss, so the harness
            // presses until what it opens is there.
            if (Scenes.FindAll<Popup_Cashout>().LastOrDefault() is not { } form)
            {
                if (!Offered()) return true;
                player.TryPress(Offer);
                return false;
            }

            var account = form.Node.FindAll<InputField>(includeInactive: true).Single();
            if (account.Text == "" && player.TryPress(account.Node))
            {
                player.App.Input.Type(new Keystroke(null, "player@example.com"));
                player.Frame();
            }

            foreach (var toggle in form.Node.FindAll<Toggle>().Where(toggle => !toggle.IsOn)) player.TryPress(toggle.Node);
            _ = player.TryPress("Request payout") || player.TryPress("PayPal") || player.TryPress(Offer);
            return false;
        }, 30, "the payout to be requested");
    }

    private static bool Offered() => Scenes.Find<Popup_Redeem>() is not null || Scenes.Find<Popup_CashoutRequested>() is not null;
}
