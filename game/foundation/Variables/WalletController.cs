using EventCallbacks;

namespace Trelk;

/// <summary>Copies the balances announced on the event bus into two shared variables.</summary>
public sealed class WalletController(IntVar tokens, FloatVars money) : Component
{
    protected override void OnCreate() => WalletAmountsChangedEvent.RegisterListener(OnWalletChanged);

    protected override void OnDestroy() => WalletAmountsChangedEvent.UnregisterListener(OnWalletChanged);

    private void OnWalletChanged(WalletAmountsChangedEvent change)
    {
        Debug.Log("Reacting to wallet change.");
        tokens.Value = change.tokens;
        money.Value = change.money;
    }
}
