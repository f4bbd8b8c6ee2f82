/*
 * Keeps the cash icons on the current currency's picture, set at start and again at each
 * CurrencySet until destruction; the coin icon is never changed.
 */
namespace Trelk.UI;

/// <summary>The icons beside the balances: where won coins and cash fly to.</summary>
public sealed class Header(Image coin, params Image[] cash) : Component
{
    private UIEvents? _events;

    public Node CoinIcon => coin.Node;
    public Node CashIcon => cash[0].Node;

    protected override void OnStart()
    {
        Set();
        _events = UIManager.Instance.UIEvents;
        _events.CurrencySet += Set;
    }

    protected override void OnDestroy() => _events?.CurrencySet -= Set;

    private void Set()
    {
        // Without a current currency the icons keep their sprites.
        if (GameManager.Instance?.Currency is not { } currency) return;
        foreach (var image in cash) image.Sprite = currency.menuImage;
    }
}
