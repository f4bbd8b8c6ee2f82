using PelmExternals.PelmGameEconomics;

namespace Marpa.Content;

/// <summary>The economics add-on's templates, items and settings. It ships switched off; the SDK's sample turns it on.</summary>
public static class GameEconomicsAssets
{
    public static void Register()
    {
        Assets.Register(GameEconomicsInitializer.ControllerTemplate,
            () => new Node("GameEconomicsController").With(new GameEconomicsController()));
        Assets.Register(GameEconomicsController.ResultScreenTemplate, AddOnResultScreen.Build);
        Assets.Register(GameEconomicsController.RetryScreenTemplate, AddOnRetryScreen.Build);
        Assets.Register(GameEconomicsController.ShopScreenTemplate, AddOnShopScreen.Build);
        Assets.RegisterShared<IReadOnlyList<ShopItemData>>(PelmShopScreen.ShopItemDataPath, () => ShopItems.All);
        Use(new GameEconomicsData());
    }

    /// <summary>Replaces the settings; they are read when the SDK's host is created.</summary>
    public static void Use(GameEconomicsData data) => Assets.RegisterShared(GameEconomicsData.AssetPath, () => data);
}
