using Pelm.Common;
using Pelm.Common.ContentItems;
using Pelm.Common.Data.Models;
using Pelm.Modules.Modding;

namespace Marpa.Content;

/// <summary>The content items that the SDK's economy and screens work with.</summary>
public static class SdkCatalog
{
    public static GameModSettings Build() => new() { ContentItems = [Coins()] };

    private static PelmContentItem Coins() => ContentItemUtility.Create(CurrencyData.CoinsID, "Coins", PelmConstants.CurrencyItemTag,
        new AmountDetail { MinAmount = 0 }, new IconDetail { ItemIcon = Assets.Sprite("token") });
}
