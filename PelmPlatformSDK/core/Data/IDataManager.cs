namespace Pelm.Common;

public interface IDataSettings;

/// <summary>The seven stores of player data. All are loaded by the time that the modules after this one are initialised.</summary>
public interface IDataManager : IModule, IConfigurable<IDataSettings>
{
    GameData<PublicAccountData> GetPublicAccount();
    GameData<PrivateAccountData> GetPrivateAccount();
    GameData<CurrencyData> GetCurrency();
    GameData<InventoryData> GetInventory();
    GameData<TrackingData> GetTracking();
    GameData<PlayerData> GetPlayerData();
    GameData<AdvertisementData> GetAdData();

    /// <summary>True if this run found no currency record and wrote the default.</summary>
    bool IsCurrencyNeedsInitialization();

    void SetCurrencyNeedsInitialization(bool needed);

    /// <summary>True if this run found no inventory record and wrote the default.</summary>
    bool IsInventoryNeedsInitialization();

    void SetInventoryNeedsInitialization(bool needed);
}
