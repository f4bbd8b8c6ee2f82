namespace Trelk.UI;

/// <summary>Puts the token into the image of its node.</summary>
public sealed class SetCoinIcon : Component
{
    private bool _set;

    public bool GlowingIcon { get; init; }

    protected override void OnEnable() => _set = TrySet();

    // In a scene that is still being created, the game manager may come later.
    protected override void OnStart()
    {
        if (!_set) _set = TrySet();
    }

    private bool TrySet()
    {
        if (!GameManager.Instance.IsAlive()) return false;

        var tokens = GameManager.Instance.CurrencyController.CoinImages;
        Node.Require<Image>().Sprite = GlowingIcon ? tokens.glowingImage : tokens.menuImage;
        return true;
    }
}

/// <summary>Puts the chosen currency into the image of its node. Before one is chosen, the image stays as it is.</summary>
public sealed class SetCurrencyIcon : Component
{
    protected override void OnEnable()
    {
        if (GameManager.Instance.IsAlive() && GameManager.Instance.Currency is { } currency)
            Node.Require<Image>().Sprite = currency.menuImage;
    }
}
