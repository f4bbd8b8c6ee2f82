using EventCallbacks;

namespace Trelk;

public static class Classes
{
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var other = Rng.Range(i, list.Count);
            (list[i], list[other]) = (list[other], list[i]);
        }
    }

    /// <summary>Completes a call whose reply is a wallet. Logging an error is left to the caller.</summary>
    public static void WalletReturn(string? err, Wallet? change)
    {
        InGameLoading.Finish();
        if (!string.IsNullOrEmpty(err) || change is null) return;

        new WalletAmountsChangedEvent(change.coins, change.money).FireEvent();
        if (GameManager.Instance.IsAlive()) GameManager.Instance.OnWalletSet(change);
    }
}
