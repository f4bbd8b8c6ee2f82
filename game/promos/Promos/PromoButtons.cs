namespace Trelk.Promos;

/// <summary>Enters the promotion's UI state. Other click actions of its button stay.</summary>
public sealed class PromoOpenButton : Component
{
    private bool _isBound;

    protected override void OnUpdate()
    {
        if (_isBound || PromoScreenOf.Above(Node) is not { } promo) return;
        Node.Require<Button>().AddAction(promo.OpenPromo, overwriteAll: false);
        _isBound = true;
    }
}

/// <summary>Leaves the promotion's UI state, back to the one it was entered from. Other click actions of its button stay.</summary>
public sealed class PromoCloseButton : Component
{
    private bool _isBound;

    protected override void OnUpdate()
    {
        if (_isBound || PromoScreenOf.Above(Node) is not { } promo) return;
        Node.Require<Button>().AddAction(promo.ClosePromo, overwriteAll: false);
        _isBound = true;
    }
}
