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
        // Whatever is on top is answered: a press while a popup eases in can miss, and a new offer can cover the form.
        player.RunUntil(() =>
        {
            if (player.TryPress("Keep playing")) return true;
            if (Scenes.Find<Popup_Cashout>()?.Node.FindAll<InputField>(includeInactive: true).Single() is { Text: "" } account && player.TryPress(account.Node))
            {
                player.App.Input.Type(new Keystroke(null, "player@example.com"));
                player.Frame();
                foreach (var toggle in account.Node.FindAbove<Popup_Cashout>()!.Node.FindAll<Toggle>().Where(toggle => !toggle.IsOn)) player.TryPress(toggle.Node);
            }
            else _ = player.TryPress("Request payout") || player.TryPress("PayPal") || player.TryPress(Offer);

            return false;
        }, 30, "the payout to be requested");
        Requested++;
    }
}
